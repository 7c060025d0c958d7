/*
 * Loads hand-written action documents through a manager's GetActionProData and checks the postures
 * that GetActionValue then holds. Document turns time and angle pairs from At into JSON, and each
 * test compares the resulting steps, times and joint entries with what the ruler allows. Repairs
 * are also checked through the log, where they share one warning prefix. The last test is the
 * counterpart: documents that already obey the rules must come through unchanged and without that
 * warning.
 */
using System.Globalization;
using Tarnix.Stage.Actions;

namespace Tarnix.Stage.Tests.Actions;

/// <summary>A loaded action stands on the ruler as the timeline would have made it; a well-formed one is not touched.</summary>
public class LoadedActionRulesTests : ActionFixture
{
    public LoadedActionRulesTests()
    {
        Joint(1, 0f);
        Joint(2, 0f);
    }

    /// <summary>
    /// Times and angles are strings pasted into the JSON as they stand, so values such as 3.4e38
    /// reach the reader exactly as written. Only joint 1's angle varies; joint 2 stays at 5, which
    /// lets a test see that its entry survives.
    /// </summary>
    static string Document(params (string Time, string Angle)[] postures) =>
        "{\"actName\":\"probe\",\"actIndex\":1,\"STEP\":["
        + string.Join(",", postures.Select(p => $"{{\"startTime\":{p.Time},\"poseRGB\":\"0\",\"POSTURE\":[{{\"moduleId\":1,\"type\":1,\"angle\":{p.Angle}}},{{\"moduleId\":2,\"type\":1,\"angle\":5}}]}}"))
        + "],\"VIDEO\":[],\"AUDIO\":[],\"SCREEN\":[]}";

    static (string, string) At(string time, string angle = "10") => (time, angle);

    /// <summary>
    /// Each row gives the postures, the expected time indices at 0.1 s a step, and a fragment of
    /// the warning. In the first row -5, 0.3 and 2.0 shift by 5 s to 0, 5.3 and 7.0, hence 0, 53,
    /// 70. When late times crowd the end, the last takes 600 and earlier ones give way: 59.9 s
    /// would be 599 but ends on 598.
    /// </summary>
    public static TheoryData<(string, string)[], int[], string> Mended => new()
    {
        // Any order: sorted, then shifted so that the first stands at 0 (the motion between them kept).
        { [At("2.0"), At("-5"), At("0.3")], [0, 53, 70], "postures put in time order; the first posture moved from -5 s to 0 s" },
        // Stacked at 0: one step apart.
        { [At("0"), At("0"), At("0"), At("0.5")], [0, 1, 2, 5], "2 postures on or before the one before moved one step after it" },
        // Past 60 s, far past it, and so far that a time index no longer fits an integer.
        { [At("0"), At("75")], [0, 600], "1 posture moved back within 60 s" },
        { [At("0"), At("210000000")], [0, 600], "within 60 s" },
        { [At("0"), At("59.9"), At("1e9"), At("3.4e38")], [0, 598, 599, 600], "3 postures moved back within 60 s" },
        { [At("-3.4e38"), At("0"), At("1")], [0, 599, 600], "the first posture moved from -3.4E+38 s to 0 s" },
        // A time between two steps goes on the nearest one.
        { [At("0"), At("0.26")], [0, 3], "1 time between two steps put on the nearest step" },
    };

    [Theory]
    [MemberData(nameof(Mended))]
    public void Times_are_put_in_order_on_the_ruler_from_0_one_step_apart_within_60_s((string, string)[] postures, int[] indices, string told)
    {
        var manager = NewManager();
        manager.GetActionProData(Document(postures));

        var steps = manager.GetActionValue().STEP;
        Assert.Equal(indices, steps.Select(p => p.TimeIndex));
        Assert.Equal(indices.Select(ScalerUtil.IndexToTime), steps.Select(p => p.startTime));
        // A load with several repairs still writes a single warning that joins them, so the row's
        // text is looked for inside it.
        var warnings = Log.Texts.Where(t => t.StartsWith("action loaded as the timeline would have made it: ", StringComparison.Ordinal)).ToList();
        Assert.Single(warnings);
        Assert.Contains(told, warnings[0]);
    }

    /// <summary>
    /// The limit lies just above 1000000 either way: 1000001 is refused here, while the well-formed
    /// test loads 1e6 and -1e6 untouched.
    /// </summary>
    [Theory]
    [InlineData("1e30")]
    [InlineData("-1e30")]
    [InlineData("3.4e38")]
    [InlineData("1000001")]
    public void An_angle_no_servo_turns_is_refused_and_the_rest_of_its_posture_stays(string angle)
    {
        var manager = NewManager();
        manager.GetActionProData(Document(At("0"), At("0.5", angle), At("1")));

        var steps = manager.GetActionValue().STEP;
        // Only joint 1's entry leaves the middle posture; the posture itself stays, with joint 2
        // in it.
        Assert.Equal([[1, 2], [2], [1, 2]], steps.Select(p => p.POSTURE.Select(e => e.moduleId).ToArray()));
        var warning = Assert.Single(Log.Texts, t => t.StartsWith("action loaded as the timeline would have made it: ", StringComparison.Ordinal));
        Assert.Contains("joint 1's angle", warning);
        Assert.Contains("at 0.5 s refused", warning);
    }

    /// <summary>
    /// All 700 start at 0, so spacing them one step apart would need indices up to 699. Indices 0
    /// to 600 give 601 places, and the remaining 99 are dropped.
    /// </summary>
    [Fact]
    public void More_postures_than_the_ruler_holds_keep_the_first_601()
    {
        var manager = NewManager();
        manager.GetActionProData(Document(Enumerable.Range(0, 700).Select(i => At("0")).ToArray()));
        Assert.Equal(Enumerable.Range(0, 601), manager.GetActionValue().STEP.Select(p => p.TimeIndex));
        Assert.Contains(Log.Texts, t => t.Contains("99 postures past the 601 the ruler holds dropped"));
    }

    [Fact]
    public void A_well_formed_action_loads_byte_for_byte_and_without_a_warning()
    {
        // Every step of the ruler, the extreme angles a servo may hold, and the editor's own writing of times.
        var full = new ActionValue { actName = "full", actIndex = 9 };
        for (var i = 0; i <= ScalerUtil.DEFAULT_END_INDEX; i++)
            full.STEP.Add(Posture(ScalerUtil.IndexToTime(i), (1, i % 2 == 0 ? 1e6f : -1e6f), (2, i * 0.37f)));
        var spaced = new ActionValue { actName = "spaced", actIndex = 2 };
        foreach (var i in new[] { 0, 3, 7, 100, 599 }) spaced.STEP.Add(Posture(ScalerUtil.IndexToTime(i), (1, 90f)));

        foreach (var document in new[] { ActionDocumentTests.WaveAction, ActionDocument.Write(full), ActionDocument.Write(spaced),
                     Document(At("0"), At("0.1"), At("0.3"), At("60")) })
        {
            var manager = NewManager();
            manager.GetActionProData(document);
            // Both sides go through ActionDocument.Write, so differences in the source text's own
            // layout do not count, only differences the manager made.
            Assert.Equal(ActionDocument.Write(ActionDocument.Read(document)), ActionDocument.Write(manager.GetActionValue()));
        }
        Assert.DoesNotContain(Log.Texts, t => t.StartsWith("action loaded as the timeline would have made it: ", StringComparison.Ordinal));
    }
}
