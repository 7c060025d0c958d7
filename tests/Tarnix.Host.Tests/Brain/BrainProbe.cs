/*
 * Wraps a SimulatedBrain and subscribes to its outgoing events, so that what it sends lands in
 * lists in sending order. Tests act on Brain directly, move its clock with Advance and then
 * compare the lists. The static helpers write posture orders and read angle reports back.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tarnix.Host.Brain;
using Tarnix.Platform.Logging;

namespace Tarnix.Host.Tests.Brain;

/// <summary>A simulated Brain with everything it sends written down.</summary>
internal sealed class BrainProbe
{
    public BrainProbe()
    {
        // The sink is attached before the Brain is created, so that lines logged during its
        // construction are kept too.
        Log.AddSink(LogLines);
        Brain = new SimulatedBrain(log: Log);
        Brain.SendOrder += Orders.Add;
        Brain.SendStructure += Structures.Add;
        Brain.SendState += States.Add;
        Brain.SendCharacterState += CharacterCodes.Add;
        Brain.SendMatchState += MatchCodes.Add;
        Brain.ActionStarted += () => ActionEvents.Add("started");
        Brain.ActionEnded += finished => ActionEvents.Add(finished ? "finished" : "stopped");
    }

    public SimulatedBrain Brain { get; }
    public DebugLog Log { get; } = new();
    public MemoryLogSink LogLines { get; } = new();
    public List<string> Orders { get; } = new();
    public List<string> Structures { get; } = new();
    public List<string> States { get; } = new();
    public List<string> CharacterCodes { get; } = new();
    public List<string> MatchCodes { get; } = new();
    public List<string> ActionEvents { get; } = new();

    /// <summary>
    /// Starts from a loaded build with empty lists, so that a test can expect a single report from
    /// its own call.
    /// </summary>
    public static BrainProbe WithBuild(string build)
    {
        var probe = new BrainProbe();
        Assert.True(probe.Brain.LoadBuild(BuildText.Document(build)));
        probe.Clear();
        return probe;
    }

    /// <summary>
    /// LogLines is left alone, so log checks also see lines written while the build was loading.
    /// </summary>
    public void Clear()
    {
        Orders.Clear();
        Structures.Clear();
        States.Clear();
        CharacterCodes.Clear();
        MatchCodes.Clear();
        ActionEvents.Clear();
    }

    /// <summary>The angle of one joint in each angle report sent, in order.</summary>
    public List<double> AnglesOf(int moduleId) =>
        Orders.Select(order => AngleReportOf(order)[moduleId]).ToList();

    /// <summary>
    /// Fails on any order that is not an angle report (1003), and throws if a module is listed
    /// twice. AnglesOf therefore needs every recorded order to be a report that contains its
    /// module.
    /// </summary>
    public static Dictionary<int, double> AngleReportOf(string order)
    {
        var report = JsonNode.Parse(order)!.AsObject();
        Assert.Equal(1003, (int)report["commandType"]!);
        return report["data"]!.AsArray().ToDictionary(e => (int)e!["moduleId"]!, e => (double)e!["angle"]!);
    }

    public double AngleOf(int index) => Brain.Build.Find(index)!.Angle;

    /// <summary>
    /// Angles are written with the invariant culture: 12.5 must not become 12,5 on a machine with
    /// another locale, as that would break the JSON.
    /// </summary>
    public static string Posture(params (int Id, double Angle)[] joints) =>
        "{\"startTime\":0,\"poseRGB\":\"0\",\"POSTURE\":[" + string.Join(",", joints.Select(j =>
            $"{{\"moduleId\":{j.Id},\"type\":1,\"angle\":{j.Angle.ToString(CultureInfo.InvariantCulture)},\"rotate\":false,\"forward\":false,\"speed\":0,\"inTangent\":0,\"outTangent\":0,\"inWeight\":0,\"outWeight\":0}}")) + "]}";
}
