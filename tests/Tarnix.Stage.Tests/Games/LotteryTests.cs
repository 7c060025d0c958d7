/*
 * Drives the card-reel game frame by frame and checks where the reel stops, how far it runs, where
 * the character stands and what the host is told. The constructor puts the stage into a state in
 * which drawing is allowed; Open then starts the game and clears the records, so call counts begin
 * after the opening. Draws follow a fixed script counted by pressCount: card1, card8, and card0
 * drawn by the character itself. The placement tests bypass the animation and call PlaceCharacter
 * with a clip name and frame number directly.
 */
using Tarnix.Platform.Media;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Games;

public sealed class LotteryTests : IDisposable
{
    readonly StageHarness stage = new();

    public LotteryTests()
    {
        // The draw checks read the brain state and the Zell flag, so these must be in place before
        // a test draws; FailedChecks spoils one value at a time.
        stage.ToGlobal("SetStageBrainState", "1|80").ToGlobal("ProSetMatchState", "1").ToGlobal("ZellCorrect", "1");
    }

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Looked up at each use, because the canvas does not exist until SkillInit has run and is gone
    /// again after the meeting button.
    /// </summary>
    ZellSkillManager Skill => stage.Find("SkillCanvas")!.GetComponent<ZellSkillManager>()!;
    ListManager Reel => Skill.listManager;
    string CentreCard => Reel.Nearest()!.Name;

    void Open(string step = "1")
    {
        // Four frames let the canvas appear and its animations load; a draw before that is
        // ignored.
        stage.ToGlobal("SkillInit", step).Step(4);
        stage.ClearRecords();
    }

    /// <summary>Runs frames until the reel stops, returning how far it travelled.</summary>
    float Draw()
    {
        stage.Find("Go")!.GetComponent<Tarnix.Platform.UI.Button>()!.Press();
        var travelled = 0f;
        // The i == 0 clause forces a first frame even if the reel does not report scrolling yet.
        // The cap of 600 frames, ten seconds, makes a stuck reel fail a check instead of hanging
        // the run.
        for (var i = 0; i < 60 * 10 && (Reel.IsScrolling || i == 0); i++)
        {
            stage.Step();
            travelled = Reel.Travelled;
        }
        return travelled;
    }

    [Fact]
    public void The_three_draws_stop_on_their_cards_after_their_travel_and_tell_the_host()
    {
        Open();
        Assert.Equal("card3", CentreCard);
        Assert.Equal(-395f, Reel.left_edge);

        // Three full turns of nine cards, 300 apart, plus the way from card3 to card1: 8100 - 600
        // = 7500.
        Assert.Equal(300 * 9 * 3 + 300 * (1 - 3), Draw(), 1);
        Assert.Equal("card1", CentreCard);
        Assert.Equal(-0.05f, Reel.Nearest()!.X, 2);
        stage.Wait(3f);
        Assert.Equal(1, stage.CallsTo("stageZellSkillShow").Single().Args[0]);
        Assert.Equal("guide_result_touch_face", stage.Find("effectCardText")!.GetComponent<LanguageText>()!.key);
        stage.Wait(2f);
        stage.Find("Close")!.GetComponent<Tarnix.Platform.UI.Button>()!.Press();

        // From card1 to card8 the offset is positive: 8100 + 2100 = 10200.
        Assert.Equal(300 * 9 * 3 + 300 * (8 - 1), Draw(), 1);
        Assert.Equal("card8", CentreCard);
        Assert.Equal([1, 2], stage.CallsTo("stageZellPressBtn").Select(c => (int)c.Args[0]!));

        // The character refuses, walks to the Go button and draws the third card itself.
        for (var i = 0; i < 60 * 8 && !Reel.IsScrolling; i++) stage.Step();
        Assert.True(Reel.IsScrolling);
        Assert.Equal(3, Skill.pressCount);
        // Six turns this time, from card8 to card0: 16200 - 2400 = 13800. The planned distance is
        // read because the reel has only just started.
        Assert.Equal(300 * 9 * 6 + 300 * (0 - 8), Reel.total_distance);
        for (var i = 0; i < 60 * 9 && Reel.IsScrolling; i++) stage.Step();
        Assert.Equal("card0", CentreCard);
        // Still two: the third draw is made by the character, and the host is not told of a press
        // for it.
        Assert.Equal(2, stage.CallsTo("stageZellPressBtn").Count());

        // Its walk back ends in the result; its show is the host's skill 2.
        for (var i = 0; i < 60 * 10 && stage.Find("effectCard") == null; i++) stage.Step();
        stage.Wait(1.5f);
        // Three draws but two shows, because the refused second draw has none.
        Assert.Equal([1, 2], stage.CallsTo("stageZellSkillShow").Select(c => (int)c.Args[0]!));
        Assert.Equal("guide_result_touch_head", stage.Find("effectCardText")!.GetComponent<LanguageText>()!.key);
        Assert.Contains("展示结果", stage.LogTexts);

        stage.Wait(4f);
        Skill.CloseSelectedCard();
        stage.Wait(1f);
        var grid = stage.Find("grid")!;
        // The grid holds card0 to card7 in order; card8, the card of the refused draw, is not
        // among them.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => "card" + i), grid.Children.Select(c => c.Name));
        Assert.False(stage.World.FindIncludingInactive("Machine")!.ActiveSelf);

        stage.Find("Quon")!.GetComponent<Tarnix.Platform.UI.Button>()!.Press();
        stage.Step(2);
        Assert.Equal("1", stage.CallsTo("stageMeetQuon").Single().Args[0]);
        Assert.Null(stage.Find("SkillCanvas"));
    }

    [Fact]
    public void SkillInit_2_starts_at_the_second_draw()
    {
        Open("2");
        // Starting at the second draw means one press counts as already made, so the next draw
        // stops on card8 and reports 2.
        Assert.Equal(1, Skill.pressCount);
        Draw();
        Assert.Equal("card8", CentreCard);
        Assert.Equal([2], stage.CallsTo("stageZellPressBtn").Select(c => (int)c.Args[0]!));
    }

    public static TheoryData<string, string, string, int> FailedChecks => new()
    {
        // brain state, character mode, Zell flag, the host's window
        { "0|80", "0", "1", 1 },
        { "1|80", "5", "1", 2 },
        { "1|80", "0", "0", 3 },
    };

    [Theory, MemberData(nameof(FailedChecks))]
    public void A_failed_check_shows_the_host_window_and_draws_nothing(string brain, string mode, string zell, int window)
    {
        Open();
        // The states change after the game has opened, so it is the draw itself that must check
        // them. Each row breaks one value and leaves the other two good.
        stage.ToGlobal("SetStageBrainState", brain).ToGlobal("ProSetCharacterState", mode).ToGlobal("ZellCorrect", zell);
        stage.ClearRecords();
        Skill.GotoGetCard();
        stage.Step();
        Assert.Equal(window, stage.CallsTo("stageCallWindow").Single().Args[0]);
        Assert.False(Reel.IsScrolling);
        Assert.Equal(0, Skill.pressCount);
        Assert.Empty(stage.CallsTo("stageZellPressBtn"));
    }

    [Fact]
    public void A_draw_before_the_animations_load_is_ignored_and_one_during_a_scroll_only_counts()
    {
        stage.ToGlobal("SkillInit", "1");
        // Stepping one frame at a time stops at the first frame with a canvas, the short span in
        // which isLoadFinished is still false.
        for (var i = 0; i < 10 && stage.Find("SkillCanvas") == null; i++) stage.Step();
        Assert.False(Skill.isLoadFinished);
        Skill.GotoGetCard();
        Assert.Equal(0, Skill.pressCount);
        stage.Step(4);
        Skill.GotoGetCard();
        stage.Step(10);
        var sounds = (HeadlessSoundPool)stage.World.Media().Sounds;
        var cardSounds = sounds.Played.Count(p => p == "Audio/Card.mp3");
        var distance = Reel.total_distance;
        // Called while the reel is running: the press count and the card sound go up by one, but
        // the distance stays as it was, so the running scroll is not restarted.
        Skill.GotoGetCard();
        Assert.Equal(2, Skill.pressCount);
        Assert.Equal(distance, Reel.total_distance);
        Assert.Equal(cardSounds + 1, sounds.Played.Count(p => p == "Audio/Card.mp3"));
    }

    /// <summary>
    /// Each x is a table step times a width plus an offset. For preJump at frame 50, 22.5 × 12.844
    /// - 738 is about -449, the offset that jumpBack and refuse start from. For jumpBack after the
    /// third draw, 21.9 × -21.9 - 449 is about -928.6, next to the far-left start.
    /// </summary>
    public static TheoryData<string, int, int, int, float?> Placements => new()
    {
        // clip, frame, draw count, frame handled last, x afterwards (null: unchanged from -600)
        { "preJump", 45, 1, 0, 3.5f * 12.844f - 738 },
        { "preJump", 50, 1, 49, 22.5f * 12.844f - 738 },
        { "preJump", 44, 1, 0, null },
        { "preJump", 46, 1, 46, null },
        { "jumpBack", 40, 1, 0, (22.5f - 8.5f) * -12.844f - 449 },
        { "jumpBack", 46, 3, 0, (22.5f - 0.6f) * -21.9f - 449 },
        { "jumpBack", 40, 2, 0, null },
        { "refuse", 80, 2, 0, (22.8f - 22.5f) * 12.54f - 449 },
        { "refuse", 100, 2, 0, null },
        { "refuse", 102, 2, 0, null },
        { "refuse", 103, 2, 0, (43.5f - 22.5f) * 12.54f - 449 },
        { "back", 121, 3, 121, (59 - 59f) * -12.54f + 15 },
        { "back", 140, 3, 0, (59 - 22.5f) * -12.54f + 15 },
    };

    [Theory, MemberData(nameof(Placements))]
    public void The_character_is_placed_from_its_frame_tables(string clip, int frame, int draws, int previous, float? x)
    {
        Open();
        var rt = Tarnix.Platform.UI.UiNodes.RectTransform(Skill.m_Animator.Node);
        // -600 is neither the far-left start, which would bring in the long step, nor a result of
        // the table, so an unchanged x is recognisable.
        rt.AnchoredPosition = new System.Numerics.Vector2(-600, ZellSkillManager.ZELL_Y);
        Skill.pressCount = draws;
        Skill.pre_frame = previous;
        Skill.PlaceCharacter(clip, frame);
        Assert.Equal(x ?? -600, rt.AnchoredPosition.X, 2);
        // Within refuse, frames 80 to 109 store one less than the frame given, so frame 80 leaves
        // 79; the other rows store the frame itself.
        Assert.Equal(clip == "refuse" && frame is >= 80 and <= 109 ? frame - 1 : frame, Skill.pre_frame);
    }

    [Fact]
    public void The_first_jump_from_far_left_takes_the_long_step_once()
    {
        Open();
        var rt = Tarnix.Platform.UI.UiNodes.RectTransform(Skill.m_Animator.Node);
        // The long step depends on this start. Frame 45 then uses 21.9 instead of 12.844 and gives
        // about -661.4, and frame 46 is back to the usual width with about -631.4.
        Assert.Equal(-928, rt.AnchoredPosition.X);
        Skill.PlaceCharacter("preJump", 45);
        Assert.Equal(3.5f * 21.9f - 738, rt.AnchoredPosition.X, 2);
        Skill.PlaceCharacter("preJump", 46);
        Assert.Equal(8.3f * 12.844f - 738, rt.AnchoredPosition.X, 2);
    }
}
