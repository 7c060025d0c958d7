using Tarnix.Host.Brain;

namespace Tarnix.Host.Tests.Brain;

/// <summary>A user rebuilds a saved robot on the Brain, one module at a time, making every mistake once.</summary>
public class RebuildWalkTests
{
    // Joint on the Brain, a turned rod, a joint, a turned wheel, a foot the Brain cannot sense and a joint
    // that cannot hang on a wheel at all.
    const string Target = "J1@0.0/2=30 R2@1.0/0p J3@2.1/0=-45 W4@3.3p F5@3.1 J6@4.0/0";

    [Fact]
    public void Fitting_module_by_module_walks_through_every_verdict_to_the_full_match()
    {
        var probe = new BrainProbe();
        var brain = probe.Brain;
        var seen = new HashSet<int>();
        MatchReportView Step(Func<bool> act, string expected)
        {
            probe.Structures.Clear();
            Assert.True(act());
            var report = MatchReportView.Of(probe.Structures.Single());
            Assert.Equal(expected, report.ToString());
            seen.UnionWith(report.VerdictValues);
            return report;
        }

        Step(() => brain.SetTarget(BuildText.Document(Target)), "1:6 2:6 3:6 4:6 5:6 6:0 | MATCH 0 | next 1");
        Assert.Equal(["0"], probe.MatchCodes);

        Step(brain.FitWrongKind, "1:2 2:6 3:6 4:6 5:6 6:0 | MATCH 0 | next 1");
        Step(brain.FitExpected, "1:1 2:6 3:6 4:6 5:6 6:0 | MATCH 0 | next 2");
        Step(brain.FitReversed, "1:1 2:3 3:6 4:6 5:6 6:0 | MATCH 0 | next 2");
        Step(brain.FitExpected, "1:1 2:1 3:6 4:6 5:6 6:0 | MATCH 0 | next 3");
        // The rod's only other interface is the joint's place, so the joint goes in by its wrong interface.
        Step(brain.FitWrongPosition, "1:1 2:1 3:4 4:6 5:6 6:0 | MATCH 0 | next 3");
        Step(brain.FitExpected, "1:1 2:1 3:1 4:6 5:5 6:0 | MATCH 0 | next 4");
        // The joint has a free interface the target leaves empty: the wheel goes there.
        Step(brain.FitWrongPosition, "1:1 2:1 3:1 4:4 5:5 6:0 | MATCH 0 | next 4");
        Step(() => brain.Unplug(brain.LastMatch!.Counterparts[3]!.Index), "1:1 2:1 3:1 4:6 5:5 6:0 | MATCH 0 | next 4");
        Step(brain.FitExpected, "1:1 2:1 3:1 4:1 5:5 6:0 | MATCH 1 | next -1");

        Assert.Equal([0, 1, 2, 3, 4, 5, 6], seen.Order());
        Assert.Equal(["0", "1"], probe.MatchCodes);
        Assert.False(brain.FitExpected());
        // The rebuilt robot answers to the saved build's ids and stands in its angles.
        Assert.Equal(30, probe.AngleOf(1));
        Assert.Equal(-45, probe.AngleOf(3));
    }

    [Fact]
    public void Taking_a_module_off_again_brings_back_what_it_carried_as_missing()
    {
        var probe = BrainProbe.WithBuild(Target);
        probe.Brain.SetTarget(BuildText.Document(Target));
        Assert.True(probe.Brain.LastMatch!.IsMatch);

        probe.Brain.Unplug(2);

        Assert.Equal("1:1 2:6 3:6 4:6 5:6 6:0 | MATCH 0 | next 2", MatchReportView.Of(probe.Structures[^1]).ToString());
        Assert.Equal(["0"], probe.MatchCodes);
    }

    [Fact]
    public void Each_mistake_is_set_right_in_place_by_fitting_the_expected_module()
    {
        var cases = new (Func<SimulatedBrain, bool> Mistake, int Verdict)[]
        {
            (b => b.FitWrongKind(), 2), (b => b.FitReversed(), 3), (b => b.FitWrongPosition(), 4),
        };
        foreach (var (mistake, verdict) in cases)
        {
            var probe = BrainProbe.WithBuild("J1@0.0/2");
            probe.Brain.SetTarget(BuildText.Document("J1@0.0/2 J2@1.0/2 R3@2.1/1"));
            Assert.True(mistake(probe.Brain));
            Assert.Equal($"1:1 2:{verdict} 3:6 | MATCH 0 | next 2", MatchReportView.Of(probe.Structures[^1]).ToString());

            Assert.True(probe.Brain.FitExpected());

            Assert.Equal("1:1 2:1 3:6 | MATCH 0 | next 3", MatchReportView.Of(probe.Structures[^1]).ToString());
            Assert.Single(probe.Brain.Build.ChildrenOf(1));
        }
    }

    [Fact]
    public void Without_a_target_every_change_sends_the_plain_report_and_fitting_does_nothing()
    {
        var probe = new BrainProbe();
        var joint = probe.Brain.Plug(ModuleType.Joint, 0, 1, ownInterface: 2);
        probe.Brain.Plug(ModuleType.Foot, joint.Index, 0);

        Assert.False(probe.Brain.FitExpected());
        Assert.Equal(2, probe.Structures.Count);
        // The foot is passive: the Brain cannot report it.
        Assert.Equal(
            """{"STRUCTURE":[{"type":0,"mIndex":0,"mInterface":0,"pIndex":0,"pInterface":0,"angle":0.0,"parallel":false},""" +
            """{"type":1,"mIndex":1,"mInterface":2,"pIndex":0,"pInterface":1,"angle":0.0,"parallel":false}]}""",
            probe.Structures[^1]);
    }
}
