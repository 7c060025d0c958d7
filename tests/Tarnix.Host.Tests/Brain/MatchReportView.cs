/*
 * Parses a match report into a short text and two numbers, so that tests can compare a whole
 * report as one line.
 */
using System.Text.Json.Nodes;

namespace Tarnix.Host.Tests.Brain;

/// <summary>A match report read back: "index:matchType" per module in document order, "MATCH" and "mIndex".</summary>
internal sealed record MatchReportView(string Verdicts, int Match, int Next)
{
    public static MatchReportView Of(string report)
    {
        var document = JsonNode.Parse(report)!.AsObject();
        // The first record is the Brain itself, which carries no matchType.
        var modules = document["STRUCTURE"]!.AsArray().Skip(1)
            .Select(m => $"{(int)m!["mIndex"]!}:{(int)m["matchType"]!}");
        return new MatchReportView(string.Join(" ", modules), (int)document["MATCH"]!, (int)document["mIndex"]!);
    }

    /// <summary>
    /// A target of only the Brain leaves Verdicts empty; dropping empty entries then yields no
    /// values instead of a failed parse.
    /// </summary>
    public IEnumerable<int> VerdictValues => Verdicts.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(v => int.Parse(v.Split(':')[1]));

    public override string ToString() => $"{Verdicts} | MATCH {Match} | next {Next}";
}
