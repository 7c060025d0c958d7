using Tarnix.Platform.Media;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Games;

public sealed class LotteryTests : IDisposable
{
    readonly StageHarness stage = new();

    public LotteryTests()
    {
        stage.ToGlobal("SetStageBrainState", "1|80").ToGlobal("ProSetMatchState", "1").ToGlobal("ZellCorrect", "1");
    }

    public void Dispose() => stage.Dispose();

    ZellSkillManager Skill => stage.Find("SkillCanvas")!.GetComponent<ZellSkillManager>()!;
    ListManager Reel => Skill.listManager;
    string CentreCard => Reel.Nearest()!.Name;

    void Open(string step = "1")
    {
        stage.ToGlobal("SkillInit", step).Step(4);
        stage.ClearRecords();
    }

    /// <summary>Runs frames until the reel stops, returning how far it travelled.</summary>
    float Draw()
    {
        Skill.GotoGetCard();
        var travelled = 0f;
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

        Assert.Equal(300 * 9 * 3 + 300 * (1 - 3), Draw(), 1);
        Assert.Equal("card1", CentreCard);
        Assert.Equal(-0.05f, Reel.Nearest()!.X, 2);
        stage.Wait(3f);
        Assert.Equal(1, stage.CallsTo("stageZellSkillShow").Single().Args[0]);
        Assert.Equal("guide_result_touch_face", stage.Find("effectCardText")!.GetComponent<LanguageText>()!.key);
        Skill.CloseSelectedCard();

        Assert.Equal(300 * 9 * 3 + 300 * (8 - 1), Draw(), 1);
        Assert.Equal("card8", CentreCard);
        Assert.Equal([1, 2], stage.CallsTo("stageZellPressBtn").Select(c => (int)c.Args[0]!));

        // The character refuses, walks to the Go button and draws the third card itself.
        for (var i = 0; i < 60 * 8 && !Reel.IsScrolling; i++) stage.Step();
        Assert.True(Reel.IsScrolling);
        Assert.Equal(3, Skill.pressCount);
        Assert.Equal(300 * 9 * 6 + 300 * (0 - 8), Reel.total_distance);
        for (var i = 0; i < 60 * 9 && Reel.IsScrolling; i++) stage.Step();
        Assert.Equal("card0", CentreCard);
        Assert.Equal(2, stage.CallsTo("stageZellPressBtn").Count());

        // Its walk back ends in the result; its show is the host's skill 2.
        for (var i = 0; i < 60 * 10 && stage.Find("effectCard") == null; i++) stage.Step();
        stage.Wait(1.5f);
        Assert.Equal([1, 2], stage.CallsTo("stageZellSkillShow").Select(c => (int)c.Args[0]!));
        Assert.Equal("guide_result_touch_head", stage.Find("effectCardText")!.GetComponent<LanguageText>()!.key);
        Assert.Contains("展示结果", stage.LogTexts);

        stage.Wait(4f);
        Skill.CloseSelectedCard();
        stage.Wait(1f);
        var grid = stage.Find("grid")!;
        Assert.Equal(Enumerable.Range(0, 8).Select(i => "card" + i), grid.Children.Select(c => c.Name));
        Assert.False(stage.World.FindIncludingInactive("Machine")!.ActiveSelf);

        stage.Find("Quon")!.GetComponent<QuonManager>()!.MeetQuon();
        stage.Step(2);
        Assert.Equal("1", stage.CallsTo("stageMeetQuon").Single().Args[0]);
        Assert.Null(stage.Find("SkillCanvas"));
    }
}
