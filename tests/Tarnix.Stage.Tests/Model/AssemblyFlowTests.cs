/*
 * Takes ModelsCreator through its whole flow on a running StageHarness: load the module assets,
 * build or import a robot from JSON text, then turn its joints by angle reports. Ready performs
 * the load, which must finish before a build can be asked for. New builds put their records in the
 * singleton's moduleList, where angle reports find the joints; imports return their records
 * instead. Nodes are then inspected by name, material and turned angle.
 */
using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Model;

/// <summary>The model built through <see cref="ModelsCreator"/> on a running stage.</summary>
public class AssemblyFlowTests
{
    static readonly string Worked = ModelFixture.Sample("worked-example.json");

    /// <summary>
    /// Sets the create type and file text before loading, because the load decides from the type
    /// whether a reader for new builds is made. The handler must not fire within LoadModelRes
    /// itself, and must have fired exactly once two frames later. The caller has to dispose the
    /// returned stage.
    /// </summary>
    static (StageHarness stage, ModelsCreator creator) Ready(string createType = "0", string fileJson = "")
    {
        var stage = new StageHarness();
        stage.Global.str_createType = createType;
        stage.Global.fileJson = fileJson;
        var creator = new ModelsCreator(stage.World);
        var ready = 0;
        creator.ModelResLoadSuccessHandler += () => ready++;
        creator.LoadModelRes();
        Assert.Equal(0, ready);
        stage.Step(2);
        Assert.Equal(1, ready);
        return (stage, creator);
    }

    static string? Shell(Node joint) => joint.GetChild(0).Find("cell_shell")!.GetComponent<MeshRenderer>()!.SharedMaterial!.Name;

    /// <summary>
    /// Either half of a joint can be the one that turns; its tag tells which, and the other child
    /// is taken when the first lacks it.
    /// </summary>
    static float TurnedY(Node joint) => joint.GetChild(joint.GetChild(0).Tag == ModuleKinds.TurningHalfTag ? 0 : 1).LocalEulerAngles.Y;

    [Fact]
    public void Loading_the_module_assets_makes_the_brain_and_the_builder_in_a_later_frame()
    {
        var (stage, creator) = Ready();
        using var _ = stage;
        Assert.NotNull(stage.Find("brain")?.Find("body")?.Find("connect_0_0"));
        Assert.NotNull(creator.moduleBuilder);
        Assert.NotNull(creator.tarnix_New);
        Assert.NotNull(creator.moduleBuilder!.cellTemplate);
        Assert.NotNull(creator.moduleBuilder.suckerTemplate);
    }

    [Fact]
    public void A_saved_build_entered_for_matching_gets_no_new_build_reader()
    {
        var (stage, creator) = Ready("1");
        using var _ = stage;
        // With create type "1" there is no reader for new builds, so CreateModel has to return
        // quietly and place nothing.
        Assert.Null(creator.tarnix_New);
        creator.CreateModel(Worked);
        Assert.Null(stage.Find("cell_1"));
    }

    [Fact]
    public void A_new_build_places_every_module_solid_lists_every_record_and_turns_the_joints()
    {
        var (stage, creator) = Ready();
        using var _ = stage;
        // Appends record 9 on parent 8, which is not in the build. It stays in the list but gets
        // no node, so code using the list must expect a null modelGo.
        var report = Worked.Replace("\"pIndex\":2,\"pInterface\":1", "\"pIndex\":2,\"pInterface\":1", StringComparison.Ordinal)
            .Replace("]", ",{\"type\":1,\"mIndex\":9,\"mInterface\":2,\"pIndex\":8,\"pInterface\":0}]", StringComparison.Ordinal);
        creator.CreateModel(report);
        var list = Singleton.GetInstance().moduleList;
        Assert.Equal(new[] { 1, 2, 3, 4, 9 }, list.Select(r => r.m_index));
        Assert.Null(list[4].modelGo);
        Assert.Equal("entity_mat", Shell(list[0].modelGo!));
        stage.Wait(1f);
        Assert.Equal(30f, TurnedY(list[0].modelGo!), 1);
        // A joint that turns by its second half stands at 180 minus its angle, so an angle of -45
        // reads as 225.
        Assert.Equal(Angles.Wrap360(180 + 45f), TurnedY(list[2].modelGo!), 1);
    }

    [Fact]
    public void A_second_new_build_replaces_the_first()
    {
        var (stage, creator) = Ready();
        using var _ = stage;
        creator.CreateModel(Worked);
        creator.CreateModel("""{"STRUCTURE":[{"type":0,"mIndex":0,"mInterface":0,"pIndex":0,"pInterface":0},{"type":3,"mIndex":7,"mInterface":0,"pIndex":0,"pInterface":1}]}""");
        // The old nodes are looked for one frame after the second build, once their removal has
        // taken effect.
        stage.Step();
        Assert.Null(stage.Find("cell_1"));
        Assert.NotNull(stage.Find("wheel_7"));
        // The brain's record of type 0 is not listed, which leaves only wheel 7.
        Assert.Single(Singleton.GetInstance().moduleList);
    }

    [Fact]
    public void A_preview_import_shows_the_whole_saved_build_solid_without_touching_the_robot_on_show()
    {
        var (stage, creator) = Ready("1", Worked);
        using var _ = stage;
        var records = creator.ImportJsonFile(true)!;
        Assert.Equal(4, records.Count);
        Assert.All(records, r => Assert.NotNull(r.modelGo));
        Assert.Equal("entity_mat", Shell(records[0].modelGo!));
        // The preview's records come back as the return value; the singleton's list, which
        // describes the robot on show, stays empty.
        Assert.Empty(Singleton.GetInstance().moduleList);
    }

    [Fact]
    public void An_import_without_preview_shows_only_the_module_on_the_brain_in_its_template_look()
    {
        var (stage, creator) = Ready("1", Worked);
        using var _ = stage;
        // The preview comes first so that there are four modules on stage for the second import to
        // clear away.
        creator.ImportJsonFile(true);
        var records = creator.ImportJsonFile(false)!;
        // Of the four saved modules only number 1 sits on the brain, and it keeps the template
        // look instead of the solid one.
        Assert.Equal(1, Assert.Single(records).m_index);
        Assert.Equal("template_ghost", Shell(records[0].modelGo!));
        stage.Step();
        Assert.Null(stage.Find("rod_2"));
        Assert.Null(stage.Find("wheel_4"));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("""{"NAME":"varn"}""", false)]
    [InlineData("""{"STRUCTURE":[{"type":0,"mIndex":0,"mInterface":0,"pIndex":0,"pInterface":0}]}""", true)]
    public void An_import_of_nothing_returns_none_and_of_only_the_brain_an_empty_list(string fileJson, bool list)
    {
        var (stage, creator) = Ready("1", fileJson);
        using var _ = stage;
        // A dummy record reveals whether the import clears the list. Empty text returns before
        // that, so the record stays; text without STRUCTURE also returns null, but only after
        // clearing.
        Singleton.GetInstance().moduleList.Add(new ModelData());
        var records = creator.ImportJsonFile(true);
        Assert.Equal(list, records != null);
        if (list) Assert.Empty(records!);
        Assert.Equal(fileJson == "" ? 1 : 0, Singleton.GetInstance().moduleList.Count);
    }

    [Fact]
    public void Angle_reports_turn_the_named_joints_the_first_entry_winning_and_unknown_indices_ignored()
    {
        var (stage, creator) = Ready();
        using var _ = stage;
        creator.CreateModel(Worked);
        stage.Wait(1f);
        // Joint 3 is named twice and takes 60 from the first entry, given as a string. Index 42
        // matches no joint and "x" is no number, so both are skipped without stopping the rest.
        creator.ReviseAngles("""{"commandType":1003,"data":[{"moduleId":3,"angle":"60"},{"moduleId":3,"angle":10},{"moduleId":42,"angle":5},{"moduleId":"x"}]}""");
        var list = Singleton.GetInstance().moduleList;
        Assert.Equal((30f, 60f), (list[0].angle, list[2].angle));
        // Joint 3 goes from 225 to 120 degrees, about half a second at 216 degrees per second, so
        // the wait leaves a wide margin.
        stage.Wait(1.5f);
        Assert.Equal(180f - 60f, TurnedY(list[2].modelGo!), 1);
        Assert.Equal(30f, TurnedY(list[0].modelGo!), 1);
    }

    [Fact]
    public void Angle_reports_are_ignored_while_an_action_plays()
    {
        var (stage, creator) = Ready();
        using var _ = stage;
        creator.CreateModel(Worked);
        stage.Wait(1f);
        // The flag is static and would make later tests ignore their angle reports, hence the
        // reset in the finally block.
        Tarnix.Stage.Actions.NavManager.isActionPlaying = true;
        try
        {
            creator.ReviseAngles("""{"data":[{"moduleId":1,"angle":90}]}""");
            stage.Wait(1f);
            Assert.Contains("Pro执行过程中，模型不再接收角度", stage.LogTexts);
            // Both the stored angle and the node are checked, since a report could change one
            // without the other.
            Assert.Equal(30f, Singleton.GetInstance().moduleList[0].angle);
            Assert.Equal(30f, TurnedY(stage.Find("cell_1")!), 1);
        }
        finally { Tarnix.Stage.Actions.NavManager.isActionPlaying = false; }
    }

    /// <summary>
    /// Empty text, broken JSON and a data value that is no list must all be survived without an
    /// exception, leaving the saved 30 degrees in place.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("""{"data":7}""")]
    public void A_broken_angle_report_changes_nothing(string report)
    {
        var (stage, creator) = Ready();
        using var _ = stage;
        creator.CreateModel(Worked);
        creator.ReviseAngles(report);
        Assert.Equal(30f, Singleton.GetInstance().moduleList[0].angle);
    }
}
