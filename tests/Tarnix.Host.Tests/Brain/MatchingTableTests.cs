/*
 * Compares physical builds with target builds and checks the verdicts the Brain reports. Builds
 * are written in BuildText's short form; BrainProbe sets up the physical one, SetTarget triggers
 * the comparison, and the report is read from the probe's Structures, mostly through
 * MatchReportView. The table covers the verdicts case by case, and the separate facts cover
 * unreadable records, the renumbering of matched modules and the exact JSON of a report.
 */
using Tarnix.Host.Brain;

namespace Tarnix.Host.Tests.Brain;

/// <summary>The Brain's comparison of physical builds with targets, one row per situation.</summary>
public class MatchingTableTests
{
    const string Arm = "J1@0.0/2 R2@1.0/0p J3@2.1/0 W4@3.3p";

    /// <summary>
    /// Verdicts read "target index:code", in the order of the target's records. In these rows 1 is
    /// right, 2 another kind, 3 turned the wrong way, 4 a wrong interface, 5 a foot taken as
    /// present, 6 missing and 0 outside the build. Codes 5 and 0 do not prevent MATCH 1; 2, 3, 4
    /// and 6 do. On a match, next is -1.
    /// </summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        // target, physical build, expected verdicts | MATCH | next
        { Arm, "", "1:6 2:6 3:6 4:6 | MATCH 0 | next 1", "nothing fitted: the module on the Brain comes first" },
        { Arm, "J1@0.0/2 R2@1.0/0p", "1:1 2:1 3:6 4:6 | MATCH 0 | next 3", "half built: the first missing module on a right parent" },
        { Arm, Arm, "1:1 2:1 3:1 4:1 | MATCH 1 | next -1", "all fitted" },
        { Arm, "R1@0.0/0", "1:2 2:6 3:6 4:6 | MATCH 0 | next 1", "a rod where the joint belongs" },
        { Arm, "R1@0.0/0 J2@1.1/0", "1:2 2:6 3:6 4:6 | MATCH 0 | next 1", "nothing below a wrong kind is judged" },
        { Arm, "J1@0.0/2p R2@1.0/0p", "1:3 2:1 3:6 4:6 | MATCH 0 | next 1", "a turned joint: what hangs on it is still judged" },
        { Arm, "J1@0.1/2", "1:4 2:6 3:6 4:6 | MATCH 0 | next 1", "on the Brain's other interface" },
        { Arm, "J1@0.0/0", "1:4 2:6 3:6 4:6 | MATCH 0 | next 1", "plugged in by its own wrong interface" },
        { Arm, "J1@0.0/2 R2@1.0/0p J3@2.1/0 W4@3.3", "1:1 2:1 3:1 4:3 | MATCH 0 | next 4", "a wheel the wrong way round" },
        { Arm, "J1@0.0/2 R2@1.0/0p J3@2.1/0 W4@3.1p", "1:1 2:1 3:1 4:4 | MATCH 0 | next 4", "a wheel on the joint's wrong interface" },
        { Arm, "J5@0.0/2 R6@5.0/0p J7@6.1/0 W8@7.3p", "1:1 2:1 3:1 4:1 | MATCH 1 | next -1", "the Brain's own ids do not matter" },
        { Arm, Arm + " J9@0.1/0", "1:1 2:1 3:1 4:1 | MATCH 1 | next -1", "an extra module does not spoil the match" },
        { "J1@0.0/2 J2@0.1/2", "R5@0.1/0", "1:6 2:2 | MATCH 0 | next 2", "a wrong module is named before a missing one" },
        { "J1@0.0/2 J2@0.1/2", "J5@0.1/2", "1:6 2:1 | MATCH 0 | next 1", "a module in a sibling's place is that sibling's" },
        { "J1@0.0/2 F2@1.1p", "J1@0.0/2", "1:1 2:5 | MATCH 1 | next -1", "a foot on a right joint is filled in" },
        { "J1@0.0/2 F2@1.1p", "", "1:6 2:6 | MATCH 0 | next 1", "a foot waits for its joint" },
        { "J1@0.0/2 H2@1.1", "J1@0.0/2 J9@1.1/0", "1:1 2:2 | MATCH 0 | next 2", "the Brain sees a joint where the grasper belongs" },
        { "J1@0.0/2 I2@1.1p", "J1@0.0/2 I2@1.1", "1:1 2:1 | MATCH 1 | next -1", "a distance sensor looks the same either way round" },
        { "J1@0.0/2 W2@1.0 J3@2.0/0 J4@9.0/0 R5@1.1/0 J6@1.1/0 J1@1.3/0", "J1@0.0/2 W2@1.0 R5@1.1/0",
          "1:1 2:1 3:0 4:0 5:1 6:0 1:0 | MATCH 1 | next -1",
          "outside the build: on a wheel, on an unknown parent, on a taken interface, an index used twice" },
        { "", "J1@0.0/2", "| MATCH 1 | next -1", "a target of only the Brain" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Physical_builds_against_targets(string target, string physical, string expected, string situation)
    {
        // The physical build is complete before the target is set, so Single below also checks
        // that setting the target sends exactly one report.
        var probe = BrainProbe.WithBuild(physical);
        Assert.True(probe.Brain.SetTarget(BuildText.Document(target)));

        var report = MatchReportView.Of(probe.Structures.Single());
        // Trim is for the target of only the Brain: it has no verdicts, so its expected text
        // starts at the bar.
        Assert.True(expected == report.ToString().Trim(), $"{situation}: expected {expected}, got {report}");
    }

    [Fact]
    public void Unreadable_records_are_left_out_and_what_hangs_on_them_is_outside_the_build()
    {
        // Elements are counted from 0 with the Brain first. Element 1 is readable although its
        // numbers and its flag are strings; it asks for a turned joint and the plugged one is not,
        // hence verdict 3. Element 3 is readable too, but its parent is the skipped element 2,
        // hence verdict 0.
        var probe = new BrainProbe();
        probe.Brain.Plug(ModuleType.Joint, 0, 0, 2);
        string target = """
            {"STRUCTURE":[{"type":0,"mIndex":0},
              {"type":"1","mIndex":"1","mInterface":2,"pIndex":0,"pInterface":0,"angle":"30","parallel":"True"},
              {"type":2,"mIndex":2,"mInterface":0,"pIndex":1,"pInterface":0,"angle":0,"parallel":"maybe"},
              {"type":1,"mIndex":3,"mInterface":0,"pIndex":2,"pInterface":1,"angle":0,"parallel":false},
              {"type":1,"mIndex":4,"mInterface":2,"pIndex":0,"pInterface":1,"angle":"NaN","parallel":false},
              "not a module"]}
            """;
        probe.Brain.SetTarget(target);

        // Plugging the joint sent a report of its own before there was a target, so the last one
        // is taken here.
        var report = MatchReportView.Of(probe.Structures[^1]);
        Assert.Equal("1:3 3:0 | MATCH 0 | next 1", report.ToString());
        Assert.True(probe.LogLines.Contains("structure element 2 skipped"));
        Assert.True(probe.LogLines.Contains("structure element 4 skipped")); // an angle that is not a number does not parse
        Assert.True(probe.LogLines.Contains("structure element 5 skipped"));
    }

    [Fact]
    public void Matched_modules_take_the_target_ids_so_that_orders_reach_them()
    {
        // The fitted chain carries ids 5, 6 and 7, which must become 1, 2 and 3. Id 1 is already
        // held by an extra joint on the Brain's interface 1, so the renumbering has to resolve a
        // clash.
        var probe = BrainProbe.WithBuild("J5@0.0/2 R6@5.0/0p J7@6.1/0 J1@0.1/0");
        probe.Brain.SetTarget(BuildText.Document("J1@0.0/2 R2@1.0/0p J3@2.1/0"));

        Assert.Equal(ModuleType.Joint, probe.Brain.Build.Find(1)!.Kind);
        // Interface 0 shows that id 1 is now the matched joint and not the extra one, which sits
        // on interface 1.
        Assert.Equal(0, probe.Brain.Build.Find(1)!.ParentInterface);
        // Parent references must follow the new ids, or the chain would point at modules that no
        // longer carry those numbers.
        Assert.Equal(1, probe.Brain.Build.Find(2)!.ParentIndex);
        Assert.Equal(2, probe.Brain.Build.Find(3)!.ParentIndex);
        // The extra joint that held id 1 keeps a fresh id of its own.
        var extra = probe.Brain.Build.ChildAt(0, 1)!;
        // Above 3 means clear of the ids the target uses.
        Assert.True(extra.Index > 3);
        Assert.Equal("1", probe.Brain.MatchCode);
    }

    [Fact]
    public void The_report_carries_the_target_records_with_the_joints_real_angles()
    {
        // Joint 1 stands at 12.5° where the target asks for 30°. The report gives the real 12.5
        // and the verdict is still 1, so the angle does not affect the match. Joint 3 is missing
        // and keeps the target's -45.
        var probe = BrainProbe.WithBuild("J1@0.0/2=12.5");
        probe.Brain.SetTarget(BuildText.Document("J1@0.0/2=30 R2@1.0/0p J3@2.1/0=-45"));

        // The text is compared exactly, so field order and the form 0.0 matter. The Brain's own
        // record has no matchType, and the closing mIndex is the next module to fit.
        Assert.Equal(
            """{"STRUCTURE":[{"type":0,"mIndex":0,"mInterface":0,"pIndex":0,"pInterface":0,"angle":0.0,"parallel":false},""" +
            """{"type":1,"mIndex":1,"mInterface":2,"pIndex":0,"pInterface":0,"angle":12.5,"parallel":false,"matchType":1},""" +
            """{"type":2,"mIndex":2,"mInterface":0,"pIndex":1,"pInterface":0,"angle":0.0,"parallel":true,"matchType":6},""" +
            """{"type":1,"mIndex":3,"mInterface":0,"pIndex":2,"pInterface":1,"angle":-45.0,"parallel":false,"matchType":6}],""" +
            "\"MATCH\":0,\"mIndex\":2}",
            probe.Structures.Single());
    }
}
