using System.Globalization;
using System.Text;

namespace Tarnix.Stage.Tests.BuildScreen;

/// <summary>One module of a structure document or match report, as the host and the Brain write it.</summary>
public sealed record Module(int Type, int Index, int Interface, int Parent, int ParentInterface,
    float Angle = 0, bool Parallel = false, int? MatchType = null)
{
    public Module Judged(int matchType) => this with { MatchType = matchType };
}

/// <summary>Structure documents and match reports for the build screen's tests.</summary>
public static class Builds
{
    /// <summary>A joint on the Brain, a rod, a second joint and a wheel at its end.</summary>
    public static readonly Module[] Worked =
    [
        new(1, 1, 2, 0, 0, Angle: 30),
        new(2, 2, 0, 1, 0, Parallel: true),
        new(1, 3, 0, 2, 1, Angle: -45),
        new(3, 4, 0, 3, 3, Parallel: true),
    ];

    public static string Document(params Module[] modules) => Report(null, null, modules);

    /// <summary>A match report: the modules with their verdicts, and the top-level "MATCH" and "mIndex" when given.</summary>
    public static string Report(int? match, int? mIndex, params Module[] modules)
    {
        var s = new StringBuilder("{");
        if (match is { } m) s.Append("\"MATCH\":").Append(m).Append(',');
        if (mIndex is { } i) s.Append("\"mIndex\":").Append(i).Append(',');
        s.Append("\"STRUCTURE\":[{\"type\":0,\"mIndex\":0,\"mInterface\":0,\"pIndex\":0,\"pInterface\":0}");
        foreach (var x in modules)
        {
            s.Append(",{\"type\":").Append(x.Type).Append(",\"mIndex\":").Append(x.Index)
                .Append(",\"mInterface\":").Append(x.Interface).Append(",\"pIndex\":").Append(x.Parent)
                .Append(",\"pInterface\":").Append(x.ParentInterface)
                .Append(",\"angle\":").Append(x.Angle.ToString(CultureInfo.InvariantCulture))
                .Append(",\"parallel\":").Append(x.Parallel ? "true" : "false");
            if (x.MatchType is { } t) s.Append(",\"matchType\":").Append(t);
            s.Append('}');
        }
        return s.Append("]}").ToString();
    }

    /// <summary>The worked build judged module by module (indices 1 to 4).</summary>
    public static string Judge(int? match, int? mIndex, params int[] matchTypes) =>
        Report(match, mIndex, Worked.Select((m, i) => m.Judged(matchTypes[i])).ToArray());

    public static string AngleReport(params (int Id, float Angle)[] angles) =>
        "{\"commandType\":1003,\"data\":[" + string.Join(",", angles.Select(a =>
            "{\"moduleId\":" + a.Id + ",\"angle\":" + a.Angle.ToString(CultureInfo.InvariantCulture) + "}")) + "]}";
}
