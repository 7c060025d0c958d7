using System.Text;

namespace Tarnix.Stage.Services;

/// <summary>
/// The "Language" table as one text: services/Language.csv first, then each subsystem's own
/// "Language.&lt;subsystem&gt;.csv" in name order, their header rows dropped. Each subsystem keeps its keys
/// beside its code; the reader sees a single table with one header.
/// </summary>
public static class LanguageTables
{
    public const string MAIN = "Language.csv";

    /// <summary>The embedded tables' file names, the main one first.</summary>
    public static IReadOnlyList<string> Names()
    {
        var names = typeof(LanguageTables).Assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith("Language.", StringComparison.Ordinal) && n.EndsWith(".csv", StringComparison.Ordinal) && n != MAIN)
            .Order(StringComparer.Ordinal)
            .ToList();
        names.Insert(0, MAIN);
        return names;
    }

    /// <summary>Every table joined under the main table's header; null when the main table is missing.</summary>
    public static string? Joined()
    {
        var main = StageCatalogue.EmbeddedText(MAIN);
        if (main == null) return null;
        var text = new StringBuilder(main.TrimEnd('\n', '\r'));
        foreach (var name in Names().Skip(1))
        {
            var table = StageCatalogue.EmbeddedText(name);
            if (table == null) continue;
            var firstBreak = table.IndexOf('\n');
            if (firstBreak < 0) continue;
            var rows = table[(firstBreak + 1)..].TrimEnd('\n', '\r');
            if (rows.Length > 0) text.Append('\n').Append(rows);
        }
        // No line break after the last row: the reader would count the empty piece after it as a blank row.
        return text.ToString();
    }
}
