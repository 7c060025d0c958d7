using System.Text.Json.Nodes;
using Tarnix.Desktop.Tests.Window;

namespace Tarnix.Desktop.Tests.Hardening;

/// <summary>A posture time from outside never sizes what the real program allocates.</summary>
public class FarPostureTests
{
    static string Posture(double time, float angle1, float angle3) =>
        $$"""{"startTime":{{time.ToString("R", System.Globalization.CultureInfo.InvariantCulture)}},"poseRGB":"0","POSTURE":[{"moduleId":1,"type":1,"angle":{{angle1}}},{"moduleId":3,"type":1,"angle":{{angle3}}}]}""";

    static string Message(string to, string op, string arg) =>
        new JsonObject { ["to"] = to, ["op"] = op, ["arg"] = arg }.ToJsonString();

    [SkippableFact]
    public void Playing_an_action_with_a_posture_at_210_million_seconds_plays_60_s_in_bounded_memory()
    {
        Display.Require();
        using var program = new DesktopProcess();
        var action = $$"""{"actName":"far","actIndex":1,"STEP":[{{Posture(0, 0, 0)}},{{Posture(210_000_000, 90, -45)}}],"VIDEO":[],"AUDIO":[],"SCREEN":[]}""";
        string[] script =
        [
            """{"wait":1}""",
            """{"panel_tap":"Build worked-example/Target"}""", """{"wait":0.3}""",
            """{"panel_tap":"Put on the Brain"}""", """{"wait":0.3}""",
            """{"panel_tap":"Build worked-example/Open"}""", """{"wait":4.5}""",
            Message("GlobalManager", "StageReceiveProJson", action),
            Message("CustomEventController", "CurrentEditType", "3"),
            """{"wait":1.5}""",
            """{"tap":"Play"}""", """{"wait":2}""",
            """{"quit":true}""",
        ];
        // Far less than the 8.4 GB the samples of such an action once asked for: an allocation sized by the
        // posture's time fails at once under this limit instead of taking the machine's memory.
        var result = program.Run(["--script", program.WriteScript(script)], [("DOTNET_GCHeapHardLimit", "0x40000000")]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}; stderr:\n{result.Stderr}");
        Assert.DoesNotContain("OutOfMemoryException", result.Stderr);
        Assert.Contains("action loaded as the timeline would have made it: 1 posture moved back within 60 s", result.Stderr);
        Assert.Contains("动作时间是：60", result.Stderr);
        Assert.Contains("Brain: action taken, ends at 60 s", result.Stderr);
    }
}
