/*
 * Runs a match start over an already loaded scene and checks the nodes that result. The order
 * matters: the scene is loaded and stepped first, then MatchEnter names the build document, then
 * eight frames let the overlay appear. One class covers repeated starts and the clean-up, the
 * other the tip shown in official mode.
 */
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model.BuildScreen;
using Tarnix.Stage.Tests.BuildScreen;

namespace Tarnix.Stage.Tests.Hardening;

/// <summary>Two match starts in one frame load one build screen, and the end of the match leaves no robot behind.</summary>
public sealed class DoubleMatchEnterTests : IDisposable
{
    readonly BuildScreenStage screen = new(Builds.Document(Builds.Worked));
    public void Dispose() => screen.Dispose();

    [Fact]
    public void Two_MatchEnter_in_one_frame_load_one_overlay_and_the_finish_removes_it_whole()
    {
        screen.Global_("LoadMyScene", StageScenes.SizuController).Step(2);
        screen.Stage.ToGlobal("MatchEnter", screen.BuildPath!);
        // The second start comes before the eight frames below, so it has to be recognised while
        // the first is still loading.
        screen.Stage.ToGlobal("MatchEnter", screen.BuildPath!);
        screen.Step(8);
        Assert.Single(screen.World.AllNodes(), n => n.Name == CustomRootAsset.NAME);

        screen.Send("CustomModelInit", "MatchProcessFinished", "1").Step(3);
        Assert.Null(screen.Find(CustomRootAsset.NAME));
        Assert.Null(screen.Find("brain"));
    }
}

public sealed class OfficialMatchTipTests : IDisposable
{
    readonly BuildScreenStage screen = new(Builds.Document(Builds.Worked));
    public void Dispose() => screen.Dispose();

    [Fact]
    public void In_official_mode_a_match_start_over_the_whole_robot_says_it_is_the_robot_to_build()
    {
        // The mode is set before the scene loads and before the match starts, so both run under
        // it.
        screen.Global_("SetStageMode", "1");
        screen.Global_("LoadMyScene", StageScenes.SizuController).Step(2);
        screen.Global_("MatchEnter", screen.BuildPath!).Step(8);
        var title = screen.Find(CanvasUiAsset.TIP_TITLE)?.GetComponent<LanguageText>();
        // Comparing the key keeps the check independent of the language; a missing tip gives null
        // and fails here.
        Assert.Equal("playground_match_preview", title?.key);
    }
}
