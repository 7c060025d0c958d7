/*
 * Feeds made-up match reports to Tarnix_Match and checks the verdict, the returned records and the
 * nodes drawn in the world. The small factories make modules, Builds.Report turns them into report
 * text, and a ModelFixture supplies the builder and the world that MatchResult works with. The
 * table covers how one error overrides another and which modules are drawn; the facts cover a
 * second report on the same matcher, the log texts and a module without a usable parent. Nodes are
 * found by names such as rod_1 or cell_1, kind plus module index, so a change of naming breaks
 * these tests.
 */
using Tarnix.Stage.Model;
using Tarnix.Stage.Tests.BuildScreen;
using Tarnix.Stage.Tests.Model;

namespace Tarnix.Stage.Tests.Match;

/// <summary>How a match report becomes a verdict and a drawn model.</summary>
public sealed class MatchVerdictTests
{
    // Placements on the Brain's two connectors, and what hangs on them.
    static Module Rod(int index, int parent, int parentInterface, int matchType) => new(2, index, 0, parent, parentInterface, MatchType: matchType);
    static Module Wheel(int index, int parent, int parentInterface, int matchType) => new(3, index, 0, parent, parentInterface, MatchType: matchType);
    /// <summary>
    /// The only factory that passes 2 as the third argument; its nodes are looked up as cell_N, not
    /// joint_N.
    /// </summary>
    static Module Joint(int index, int parent, int parentInterface, int matchType) => new(1, index, 2, parent, parentInterface, MatchType: matchType);
    static Module Sensor(int index, int parent, int parentInterface, int matchType) => new(4, index, 0, parent, parentInterface, MatchType: matchType);

    /// <summary>
    /// A row holds a title, the report, the verdict, the nodes that must be active and the nodes
    /// that must not exist. Module order matters: match types 4 then 2 give verdict 2, and 2 then 4
    /// give 4, because the later error replaces the earlier. The exceptions have rows too: a
    /// wheel's 3 after a 4 leaves 4, a sensor's 3 after a 4 gives 3, and a sensor's 4 after a 2
    /// leaves 2.
    /// </summary>
    public static TheoryData<string, string, int, string[], string[]> Reports => new()
    {
        { "MATCH 1 overrides a wrong kind", Builds.Report(1, null, Rod(1, 0, 0, 2)), 1, ["rod_1"], [] },
        { "a parallel-wrong joint alone", Builds.Report(0, null, Joint(1, 0, 0, 3), Rod(2, 0, 1, 1)), 3, ["cell_1/circle", "rod_2"], [] },
        { "wrong place, then wrong kind", Builds.Report(0, null, Rod(1, 0, 0, 4), Wheel(2, 0, 1, 2)), 2, ["rod_1", "wheel_2"], [] },
        { "wrong kind, then wrong place", Builds.Report(0, null, Rod(1, 0, 0, 2), Wheel(2, 0, 1, 4)), 4, ["rod_1", "wheel_2"], [] },
        { "wrong way never replaces wrong place", Builds.Report(0, null, Rod(1, 0, 0, 4), Wheel(2, 0, 1, 3)), 4, ["wheel_2/circle"], [] },
        { "a wrong-kind sensor keeps an earlier wrong kind", Builds.Report(0, null, Rod(1, 0, 0, 2), Sensor(2, 0, 1, 2)), 2, ["sensor_2"], [] },
        { "a parallel-wrong sensor after a wrong place", Builds.Report(0, null, Rod(1, 0, 0, 4), Sensor(2, 0, 1, 3)), 3, ["sensor_2"], [] },
        { "a sensor's wrong place never replaces wrong kind", Builds.Report(0, null, Rod(1, 0, 0, 2), Sensor(2, 0, 1, 4)), 2, ["sensor_2"], [] },
        { "a virtual joint on a virtual rod is not shown", Builds.Report(0, null, Joint(1, 0, 0, 1), Rod(2, 1, 0, 6), Joint(3, 2, 1, 6)), 0, ["rod_2"], ["cell_3"] },
        { "a virtual joint on a matched rod is shown", Builds.Report(0, null, Rod(1, 0, 0, 1), Joint(2, 1, 1, 6)), 0, ["cell_2"], [] },
        { "mIndex on a fitted module: the ring is open", Builds.Report(0, 1, Rod(1, 0, 0, 1), Joint(2, 1, 1, 6)), 0, ["rod_1", "cell_2"], [] },
        { "mIndex on a wrong-place module", Builds.Report(0, 2, Rod(1, 0, 0, 1), Rod(2, 0, 1, 4)), 4, ["rod_2"], [] },
        { "mIndex on a filled-in module", Builds.Report(0, 1, Rod(1, 0, 0, 5)), 5, [], ["rod_1"] },
        { "nothing hangs on a filled-in module", Builds.Report(0, null, Rod(1, 0, 0, 5), Joint(2, 1, 1, 6), Rod(3, 1, 0, 1)), 0, [], ["rod_1", "cell_2", "rod_3"] },
        { "matchType 0 is not part of the build", Builds.Report(0, null, Rod(1, 0, 0, 0), Joint(2, 0, 1, 1)), 0, ["cell_2"], ["rod_1"] },
        { "a wrong module's children are not built", Builds.Report(0, null, Joint(1, 0, 0, 2), Rod(2, 1, 0, 1)), 2, ["cell_1"], ["rod_2"] },
        { "no STRUCTURE", "{\"MATCH\":0}", 0, [], [] },
        { "no STRUCTURE but MATCH 1", "{\"MATCH\":1}", 1, [], [] },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void A_report_gives_its_verdict_and_draws_what_it_should(string _, string report, int verdict, string[] shown, string[] absent)
    {
        // A fixture made per row keeps nodes drawn for one report out of the lookups of the next.
        var fixture = new ModelFixture();
        var match = new Tarnix_Match(fixture.Builder, fixture.World);

        var (result, records) = match.MatchResult(report);

        Assert.Equal(verdict, result);
        // The verdict is both returned and kept on the matcher, and the two must agree.
        Assert.Equal(verdict, match.matchResult);
        // The pattern fails on a missing node as well as on one hidden by itself or by a parent.
        foreach (var path in shown) Assert.True(Find(fixture, path) is { ActiveInHierarchy: true }, path + " should be shown");
        foreach (var name in absent) Assert.Null(fixture.World.Find(name));
        // Index 0 is the parent that the top modules name, and it must not come back as a record.
        // An empty list passes.
        Assert.All(records, r => Assert.NotEqual(0, r.m_index));
    }

    [Fact]
    public void Each_report_starts_from_an_empty_model()
    {
        var fixture = new ModelFixture();
        var match = new Tarnix_Match(fixture.Builder, fixture.World);
        match.MatchResult(Builds.Report(0, null, Rod(1, 0, 0, 2), Wheel(2, 0, 1, 1)));

        // The first report ended with verdict 2 and drew rod_1, so a 0 here shows that neither the
        // verdict nor the nodes carry over.
        var (verdict, records) = match.MatchResult(Builds.Report(0, null, Wheel(2, 0, 1, 1)));

        Assert.Equal(0, verdict);
        Assert.Null(fixture.World.Find("rod_1"));
        Assert.Equal([2], records.Select(r => r.m_index));
    }

    [Fact]
    public void The_log_tells_why_modules_are_left_out()
    {
        var fixture = new ModelFixture();
        new Tarnix_Match(fixture.Builder, fixture.World)
            .MatchResult(Builds.Report(0, 1, Rod(1, 0, 0, 5), Joint(2, 1, 1, 6), Rod(3, 0, 1, 6)));

        // Three modules are passed but 4 are counted, so the report holds one entry more than the
        // list given here.
        Assert.Contains("STRUCTURE count  4", fixture.Log.Texts);
        Assert.Contains("找到虚球1", fixture.Log.Texts);
        // Module 2 is refused because its parent, module 1, has match type 5 and is itself only
        // filled in.
        Assert.Contains("当前模块2 的父级1是错的，所以，不能创建", fixture.Log.Texts);
        Assert.Contains("添加虚的球", fixture.Log.Texts);
        Assert.Contains("该模块是补上的，不应该显示", fixture.Log.Texts);
        Assert.Contains("当前模块的父模块1是错的，故而不用创建显示", fixture.Log.Texts);
        // The virtual rod on the Brain's other connector is the first layer still to fit.
        Assert.NotNull(fixture.World.Find("rod_3"));
    }

    [Fact]
    public void A_module_that_cannot_be_placed_is_dropped_and_a_matched_joint_turns_to_its_angle()
    {
        var fixture = new ModelFixture();
        var joint = Joint(1, 0, 0, 1) with { Angle = 40 };
        // Rod 2 names parent 9, which is not in the report, so only joint 1 is left in the
        // records.
        var (_, records) = new Tarnix_Match(fixture.Builder, fixture.World)
            .MatchResult(Builds.Report(0, null, joint, Rod(2, 9, 0, 1)));

        Assert.Equal([1], records.Select(r => r.m_index));
        Assert.Equal("cell_notroot", fixture.World.Find("cell_1")!.GetChild(0).Tag);
    }

    /// <summary>
    /// Takes a node name, or a node and something below it as in "wheel_2/circle"; parts after the
    /// second are ignored. A missing first node gives null, so the caller fails with its own
    /// message instead of a null reference.
    /// </summary>
    static Tarnix.Platform.Scene.Node? Find(ModelFixture fixture, string path)
    {
        var parts = path.Split('/');
        var node = fixture.World.Find(parts[0]);
        return parts.Length == 1 ? node : node?.Find(parts[1]);
    }
}
