/*
 * Plays the duel end to end on a test stage through DuelRig and checks the scores, pictures, log
 * lines, sounds and calls to the host that come out of it. xunit builds a new instance for each
 * case, so each one starts with a freshly loaded racer's scene and no duel, until the test opens
 * one. From there a test sends presses and points as messages, lets stage time pass with Step or
 * Wait, and then reads the duel's nodes and the stage's records. Those records also hold what
 * opening the duel produced, so tests that count calls clear them first or index past them.
 */
using Tarnix.Platform.UI;
using Tarnix.Stage.Games;

namespace Tarnix.Stage.Tests.Games;

public sealed class DuelTests : IDisposable
{
    readonly DuelRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Copied into an array, so a list already taken does not grow with later calls; entries stand
    /// in the order the calls were made.
    /// </summary>
    IReadOnlyList<object?>[] ActionCalls() => rig.Stage.CallsTo("stageExecuteActionCommand").Select(c => c.Args).ToArray();

    /// <summary>
    /// Points alternate user, robot. The third row is 7+4+1 = 12 for the user against 2+4+0 = 6, so
    /// the outcome is 1, and draw 1 picks 102 from its pair. The fourth is 6 against 11, so -1, and
    /// draw 0 picks 111.
    /// </summary>
    public static TheoryData<int[], int, int[], int, string> Outcomes => new()
    {
        // user / robot points of rounds 1 to 3, the outcome, the reaction pair, which of the two is drawn, its sound
        { [5, 5, 3, 3, 0, 0], 0, [121, 122], 0, GameSounds.ResultDraw },
        { [5, 5, 3, 3, 0, 0], 0, [121, 122], 1, GameSounds.ResultDraw },
        { [7, 2, 4, 4, 1, 0], 1, [101, 102], 1, GameSounds.ResultWin },
        { [1, 6, 2, 2, 3, 3], -1, [111, 112], 0, GameSounds.ResultLose },
    };

    [Theory, MemberData(nameof(Outcomes))]
    public void A_whole_duel_ends_with_its_outcome_reaction_and_sound(int[] points, int outcome, int[] reactions, int draw, string sound)
    {
        // Has to follow the rig's constructor, which puts its own seeded Random into this static
        // field, and come before the result draws from it.
        PKResult.Random = new FixedDraw(draw);
        rig.Open();
        // Drops the call and log lines of the opening; without this the single-call check and the
        // exact list of log lines below would fail.
        rig.Stage.ClearRecords();
        rig.Sounds.StopAll();
        // The list of played sounds keeps its intro entries, so their count is noted and skipped
        // later.
        var played = rig.Sounds.Played.Count;
        rig.Play((points[0], points[1]), (points[2], points[3]), (points[4], points[5]));

        var steps = rig.Steps;
        // Three rounds move the step on by three each, which makes 9.
        Assert.Equal(9, steps.step);
        Assert.Equal(points[0] + points[2] + points[4], steps.userScore);
        Assert.Equal(points[1] + points[3] + points[5], steps.BrainScore);
        var calls = ActionCalls();
        var only = Assert.Single(calls);
        // The reaction is the one action call left after the clearing: -1 first, then the command
        // drawn from the pair.
        Assert.Equal(-1, only[0]);
        Assert.Equal(reactions[draw], (int)only[1]!);
        Assert.Contains(sound, rig.Sounds.Played.Skip(played));
        var result = rig.Duel!.Find("Shaker/PKResult")!;
        Assert.Equal(1f, result.GetComponent<CanvasGroup>()!.Alpha, 3);
        // The outcome can be -1, so CaptionKeys has to be looked up by outcome and not by array
        // position.
        Assert.Equal(PKResult.CaptionKeys[outcome], result.Find("ResultImage/Badge/Caption")!.GetComponent<LanguageText>()!.key);
        // The pop-up showed keys 2 to 6, one after another.
        Assert.Equal(7, rig.Duel.GetComponentInChildren<PKPopText>()!.step);
        // Only the steps that wait for a light sequence log this line, two in each round; 3, 6 and
        // 9 are missing from the list because they close a round.
        Assert.Equal(
            ["接收信息后，动画播放完成 step =1", "接收信息后，动画播放完成 step =2", "接收信息后，动画播放完成 step =4",
             "接收信息后，动画播放完成 step =5", "接收信息后，动画播放完成 step =7", "接收信息后，动画播放完成 step =8"],
            rig.Stage.LogTexts.Where(t => t.StartsWith("接收信息后", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_button_asks_the_robot_and_the_close_button_removes_the_duel_at_once()
    {
        rig.Open(waitIntro: false);
        // Cast unboxes, so an argument of another type than int throws here instead of comparing
        // unequal.
        Assert.Equal([101, 100], ActionCalls()[0].Cast<int>());
        Assert.NotNull(rig.Duel);
        rig.Stage.Find("PKClose")!.GetComponent<F1ButtonSimple>()!.Click();
        rig.Stage.Step();
        Assert.Null(rig.Duel);
        Assert.Equal([100, DuelButtons.CLOSE_COMMAND], ActionCalls()[1].Cast<int>());
    }

    [Fact]
    public void A_refused_open_does_nothing_and_a_second_open_starts_afresh()
    {
        var button = rig.Stage.Find("PKStart")!.GetComponent<F1ButtonSimple>()!;
        button.ButtonGetResponse(false, 101, 100);
        rig.Stage.Step(3);
        Assert.Null(rig.Duel);
        rig.Open();
        rig.Press();
        Assert.Equal(1, rig.Steps.step);
        // Opened again while the first duel stands at step 1. Steps looks the canvas up anew on
        // each use, so the 0 below is read from the new duel, and the node count shows that the
        // old one is gone.
        rig.Open(waitIntro: false);
        Assert.Equal(0, rig.Steps.step);
        Assert.Single(rig.Stage.World.AllNodes(), n => n.Name == "PKCanvas");
    }

    [Fact]
    public void The_intro_plays_its_sounds_and_the_first_press_hides_the_tips_and_moves_half_a_second_later()
    {
        rig.Open();
        Assert.Equal([GameSounds.Woosh0, GameSounds.Bang, GameSounds.BgReady, GameSounds.Bang, GameSounds.Woosh1, GameSounds.Woosh1],
            rig.Sounds.Played.Take(6));
        Assert.NotNull(rig.Stage.Find("PKTips"));
        var panel = rig.Stage.Find("DynamicPanel")!.RectTransform();
        rig.Press();
        Assert.Contains("隐藏Tips窗口", rig.Stage.LogTexts);
        // The two waits bracket the delay: at 0.45 s the panel has not moved, at 1 s it has
        // arrived at -170.
        rig.Stage.Wait(0.45f);
        Assert.Equal(0f, panel.AnchoredPosition.X, 2);
        rig.Stage.Wait(0.55f);
        Assert.Equal(-170f, panel.AnchoredPosition.X, 1);
        Assert.Null(rig.Stage.Find("PKTips"));
    }

    public static TheoryData<int, int, bool> Blinks => new()
    {
        // points, lights lit at the end, whether the row pulses (a full row of 7; more points count as 7)
        { 7, 7, true },
        { 3, 3, false },
        { 0, 0, false },
        { 12, 7, true },
    };

    [Theory, MemberData(nameof(Blinks))]
    public void A_score_runs_the_full_light_sequence_and_then_the_duel_goes_on(int points, int lit, bool pulses)
    {
        rig.Open();
        rig.Press();
        rig.Stage.Wait(1f);
        var row = rig.Steps.RowOf(1)!;
        rig.Release(points);
        var minScale = 1f;
        // About 150 frames, with the scale read after each one: the pulse dips and returns, so a
        // look at the end alone would miss it. A row that never shrinks leaves the minimum at its
        // starting 1.
        for (var t = 0f; t < 2.5f; t += 1 / 60f)
        {
            rig.Stage.Step();
            minScale = MathF.Min(minScale, row.Node.LocalScale.X);
        }
        Assert.Equal(lit, row.Lights.Count(l => l.Color == row.lightingColor));
        Assert.Equal(pulses ? 0.6f : 1f, minScale, 1);
        Assert.Contains("接收信息后，动画播放完成 step =1", rig.Stage.LogTexts);
    }

    [Fact]
    public void Messages_after_the_result_and_broken_messages_change_nothing()
    {
        rig.Open();
        rig.Play((2, 1), (1, 1), (1, 1));
        // Cleared after the result, so the reaction already sent does not count against the empty
        // list at the end.
        rig.Stage.ClearRecords();
        rig.Release(5);
        rig.Press();
        rig.Release(3);
        rig.Stage.Send("PKCanvas", "GetPKMsgFromBrain", "not json");
        rig.Stage.Send("PKCanvas", "GetPKMsgFromBrain", "{\"p1\":3}");
        rig.Stage.Wait(3f);
        // Still 2+1+1 = 4 against 1+1+1 = 3: neither the late points nor the message without a
        // command was added.
        Assert.Equal((4, 3), (rig.Steps.userScore, rig.Steps.BrainScore));
        Assert.Empty(ActionCalls());
    }

    [Fact]
    public void Unreadable_points_count_zero()
    {
        rig.Open();
        rig.Press();
        // Release pastes its argument into the JSON as it stands, so the inner quotes make p1 a
        // string where a number is expected. The light sequence must still finish, or the duel
        // would hang on step 1.
        rig.Release("\"many\"");
        Assert.Equal(0, rig.Steps.userScore);
        rig.Stage.Wait(2.5f);
        Assert.Contains("接收信息后，动画播放完成 step =1", rig.Stage.LogTexts);
    }

    [Fact]
    public void A_brain_state_other_than_normal_ends_the_duel()
    {
        rig.Open(waitIntro: false);
        // The rig started with "1|80", so only the part before the bar changes.
        rig.Stage.ToGlobal("SetStageBrainState", "0|80");
        rig.Stage.Step();
        Assert.Null(rig.Duel);
        Assert.Contains("brain状态异常，退出PK模式", rig.Stage.LogTexts);
    }

    [Fact]
    public void The_racer_button_opens_the_duel_when_the_robot_accepts_command_100()
    {
        // Both calls report success with the same 9; only the last argument differs, so it alone
        // decides whether the duel opens.
        var button = rig.Stage.World.CreateNode("F1").AddComponent<Officials.F1Button>();
        button.ButtonResult(true, 9, 27);
        rig.Stage.Step(3);
        Assert.Null(rig.Duel);
        button.ButtonResult(true, 9, 100);
        rig.Stage.Step(3);
        Assert.NotNull(rig.Duel);
        Assert.Contains("进入pk模式", rig.Stage.LogTexts);
    }

    [Fact]
    public void The_users_own_picture_shows_in_their_avatar_and_a_missing_one_is_logged()
    {
        var file = Path.Combine(Path.GetTempPath(), $"pk-user-{Guid.NewGuid():N}.png");
        // Width and height differ, so a swapped size would show in the check below.
        Tarnix.Platform.Rendering.PngEncoder.Save(new Tarnix.Platform.Rendering.PixelImage(6, 4), file);
        try
        {
            // The picture is announced before the duel opens, because the avatar is checked
            // straight after the opening.
            rig.Stage.ToGlobal("StageReceiveFileInfo", $"{{\"userIcon\":\"{file}\"}}");
            rig.Open(waitIntro: false);
            var round = rig.Stage.Find("UserIconRound")!.GetComponent<Image>()!;
            Assert.Equal("pk-user-icon", round.Sprite!.TextureKey);
            Assert.Equal(new System.Numerics.Vector2(6, 4), round.Sprite.Size);

            rig.Stage.ToGlobal("StageReceiveFileInfo", "{\"userIcon\":\"/no/such/picture.png\"}");
            rig.Open(waitIntro: false);
            Assert.Contains(rig.Stage.LogTexts, t => t.EndsWith("    /no/such/picture.png", StringComparison.Ordinal));
            // No texture key is left, so the picture of the first opening is not carried over.
            Assert.Null(rig.Stage.Find("UserIconRound")!.GetComponent<Image>()!.Sprite!.TextureKey);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
