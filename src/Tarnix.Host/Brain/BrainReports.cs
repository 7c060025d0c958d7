using Tarnix.Platform.Json;

namespace Tarnix.Host.Brain;

/// <summary>The texts the Brain sends: angle reports, structure reports and match reports.</summary>
public static class BrainReports
{
    /// <summary>The "commandType" of an angle report.</summary>
    public const int AngleReportCommand = 1003;

    /// <summary>{"commandType":1003,"data":[{"moduleId":i,"angle":a},…]} for the joints in build order.</summary>
    public static string AngleReport(IEnumerable<PhysicalModule> joints)
    {
        var writer = new JsonDocumentWriter().BeginObject().Property("commandType", AngleReportCommand).Key("data").BeginArray();
        foreach (var joint in joints)
            writer.BeginObject().Property("moduleId", joint.Index).Property("angle", ReportedAngle(joint.Angle)).EndObject();
        return writer.EndArray().EndObject().ToJson();
    }

    /// <summary>The modules the Brain can sense, as a structure document.</summary>
    public static string StructureReport(PhysicalBuild build)
    {
        var writer = BeginStructure();
        foreach (var module in build.Modules.Where(m => m.IsDetectable))
        {
            WriteModule(writer, (int)module.Kind, module.Index, module.OwnInterface, module.ParentIndex,
                module.ParentInterface, module.IsJoint ? ReportedAngle(module.Angle) : 0, module.Parallel);
            writer.EndObject();
        }
        return writer.EndArray().EndObject().ToJson();
    }

    /// <summary>
    /// The target's structure with a "matchType" on every module, "MATCH" and the next module's "mIndex". A
    /// joint the Brain found in the build carries its real angle, every other record the target's.
    /// </summary>
    public static string MatchReport(MatchResult match)
    {
        var writer = BeginStructure();
        var records = match.Target.Records;
        for (int p = 0; p < records.Count; p++)
        {
            var record = records[p];
            double angle = match.Counterparts[p] is { IsJoint: true } joint && record.Kind == (int)ModuleType.Joint
                ? ReportedAngle(joint.Angle)
                : Shortest(record.Angle);
            WriteModule(writer, record.Kind, record.Index, record.OwnInterface, record.ParentIndex, record.ParentInterface,
                angle, record.Parallel);
            writer.Property("matchType", (int)match.Verdicts[p]).EndObject();
        }
        return writer.EndArray()
            .Property("MATCH", match.IsMatch ? 1 : 0)
            .Property("mIndex", match.NextIndex)
            .EndObject().ToJson();
    }

    // Servos report to a hundredth of a degree; it also keeps float noise out of the reports.
    static double ReportedAngle(double angle) => Math.Round(JointAngles.Normalize(angle), 2);

    // A float's shortest decimal form, so 0.1 in the target stays 0.1 in the report.
    static double Shortest(float value) =>
        double.Parse(value.ToString(System.Globalization.CultureInfo.InvariantCulture), System.Globalization.CultureInfo.InvariantCulture);

    static JsonDocumentWriter BeginStructure()
    {
        var writer = new JsonDocumentWriter().BeginObject().Key("STRUCTURE").BeginArray();
        WriteModule(writer, (int)ModuleType.Brain, PhysicalBuild.BrainIndex, 0, 0, 0, 0, false);
        return writer.EndObject();
    }

    // Leaves the module's object open for the caller's extra keys.
    static void WriteModule(JsonDocumentWriter writer, int kind, int index, int ownInterface, int parentIndex,
        int parentInterface, double angle, bool parallel) =>
        writer.BeginObject()
            .Property("type", kind)
            .Property("mIndex", index)
            .Property("mInterface", ownInterface)
            .Property("pIndex", parentIndex)
            .Property("pInterface", parentInterface)
            .Property("angle", angle)
            .Property("parallel", parallel);
}
