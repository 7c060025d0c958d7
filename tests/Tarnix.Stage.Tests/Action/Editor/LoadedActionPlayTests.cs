/*
 * Loads one action whose five steps break order, spacing and range at once, then compares what
 * comes out: the row indices, the document handed to the host on Play and the logged time. An
 * index counts tenths of a second, so each sent startTime is its index divided by ten.
 */
using System.Text.Json.Nodes;
using Tarnix.Stage.Actions;

namespace Tarnix.Stage.Tests.Actions.Editor;

/// <summary>What the host hands in out of order, stacked, far off or absurd is what the editor shows and plays, mended.</summary>
public sealed class LoadedActionPlayTests
{
    static string Step(string time, string angle) =>
        $"{{\"startTime\":{time},\"poseRGB\":\"0\",\"POSTURE\":[{{\"moduleId\":1,\"type\":1,\"angle\":{angle}}},{{\"moduleId\":3,\"type\":1,\"angle\":-45}}]}}";

    [Fact]
    public void The_rows_the_logged_time_and_the_played_document_agree_and_hold_no_absurd_angle()
    {
        var document = "{\"actName\":\"odd\",\"actIndex\":5,\"STEP\":[" + string.Join(",",
            Step("2.0", "30"), Step("-5", "10"), Step("0.3", "3.4e38"), Step("0.3", "20"), Step("210000000", "40")) + "],\"VIDEO\":[],\"AUDIO\":[],\"SCREEN\":[]}";
        using var rig = new EditorRig(document);

        // Sorted and counted from the earliest, −5, the times become 0, 5.3, 5.3, 7 and one far
        // past the end. The second 5.3 moves on one step to 54, and the last is held at 600, which
        // is 60 s.
        Assert.Equal([0, 53, 54, 70, 600], rig.Indices);
        rig.Tap("Play");

        var sent = rig.Stage.CallsTo("stageBrainStringData").Single(c => (int)c.Args[0]! == 3);
        var steps = JsonNode.Parse((string)sent.Args[1]!)!["STEP"]!.AsArray();
        Assert.Equal([0f, 5.3f, 5.4f, 7f, 60f], steps.Select(s => (float)s!["startTime"]!));
        Assert.All(steps.SelectMany(s => s!["POSTURE"]!.AsArray()), e => Assert.True(MathF.Abs((float)e!["angle"]!) <= LoadedActionRules.MaxAngle));
        Assert.Contains(rig.Stage.Log.Lines, l => l.Text == "动作时间是：60");
        Assert.Equal("odd", JsonNode.Parse((string)sent.Args[1]!)!["actName"]!.GetValue<string>());
    }
}
