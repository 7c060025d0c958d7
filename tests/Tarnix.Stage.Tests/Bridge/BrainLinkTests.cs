/*
 * Checks what the global receiver does with link messages of the form "connection|battery" and
 * with the character and match codes. The constructor subscribes to two events: linkEvents
 * collects the announced number pairs and derived the resulting states. A changed connection code
 * derives the state again, while a new battery value on the same code only raises the number
 * event. Tests that look at a single message first set up the link, then clear the lists and the
 * harness records.
 */
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Bridge;

public sealed class BrainLinkTests : IDisposable
{
    readonly StageHarness stage = new();
    readonly List<(int, int)> linkEvents = new();
    readonly List<BrainState> derived = new();

    public BrainLinkTests()
    {
        stage.Global.onBrainStateChanged += (c, b) => linkEvents.Add((c, b));
        stage.Global.onBrain2AppChanged += derived.Add;
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_new_battery_on_the_same_link_is_announced_once_without_deriving_the_state()
    {
        stage.ToGlobal("SetStageBrainState", "2|80");
        // The setup message changes the link from 0 to 2 and so fires both events itself; without
        // clearing, the exact comparisons below would fail.
        linkEvents.Clear(); derived.Clear(); stage.ClearRecords();

        stage.ToGlobal("SetStageBrainState", "2|75");

        Assert.Equal([(2, 75)], linkEvents);
        Assert.Empty(derived);
        Assert.Equal(["接收到Brain状态:2|75", "brain连接状态不变", "只改变电量"], stage.LogTexts);
        Assert.Equal("2|75", stage.Global.GetBrainState());
    }

    [Fact]
    public void Losing_the_link_logs_the_disconnect_line_and_derives_disconnect()
    {
        // With match code 1 the state is normal before the link is lost.
        stage.ToGlobal("SetStageBrainState", "2|80").ToGlobal("ProSetMatchState", "1");
        linkEvents.Clear(); derived.Clear(); stage.ClearRecords();

        stage.ToGlobal("SetStageBrainState", "0|80");

        Assert.Equal(["接收到Brain状态:0|80", "brain连接状态改变", "Brain连接已断开"], stage.LogTexts);
        Assert.Equal([(0, 80)], linkEvents);
        // The match code is still 1, but a lost link outranks it.
        Assert.Equal([BrainState.disconnect], derived);
    }

    [Theory]
    [InlineData("1|60", "Brain直连")]
    [InlineData("2|60", "Brain局域网连接")]
    [InlineData("3|60", "Brain正在重连")]
    public void A_changed_link_logs_its_kind(string state, string line)
    {
        // A fresh stage holds "0|0", so each code in the rows counts as a change and derives
        // exactly one state.
        stage.ToGlobal("SetStageBrainState", state);
        Assert.Contains(line, stage.LogTexts);
        Assert.Single(derived);
    }

    [Fact]
    public void The_unchanged_disconnected_link_does_not_claim_a_battery_change()
    {
        // The link code stays 0 and the battery goes from 0 to 10. The pair is still announced,
        // but the line about a changed battery is left out while disconnected.
        stage.ToGlobal("SetStageBrainState", "0|10");
        Assert.Contains("brain连接状态不变", stage.LogTexts);
        Assert.DoesNotContain("只改变电量", stage.LogTexts);
        Assert.Equal([(0, 10)], linkEvents);
    }

    [Theory]
    [InlineData("180")]
    [InlineData("")]
    public void A_state_without_the_separator_changes_nothing(string state)
    {
        // "180" is not split by guesswork into 1 and 80; without the bar the whole message is
        // dropped and the stored "0|0" stays.
        stage.ToGlobal("SetStageBrainState", state);
        Assert.Equal("0|0", stage.Global.GetBrainState());
        Assert.Empty(linkEvents);
        Assert.Empty(derived);
    }

    [Fact]
    public void Fields_that_are_not_integers_are_stored_but_not_announced_as_numbers()
    {
        stage.ToGlobal("SetStageBrainState", "1|full");
        Assert.Equal("1|full", stage.Global.GetBrainState());
        // "full" is no integer, so no number pair is announced. The connection code 1 still counts
        // as a change and derives notMatch, as no match code has come yet.
        Assert.Empty(linkEvents);
        Assert.Equal([BrainState.notMatch], derived);
    }

    [Fact]
    public void Character_and_match_codes_are_stored_logged_and_derived()
    {
        stage.ToGlobal("SetStageBrainState", "1|80");
        derived.Clear();
        // Each message derives from all stored codes: 2 gives characterMode, 0 falls back to
        // notMatch because no match was reported, and match 1 then gives normal.
        stage.ToGlobal("ProSetCharacterState", "2").ToGlobal("ProSetCharacterState", "0").ToGlobal("ProSetMatchState", "1");
        Assert.Equal([BrainState.characterMode, BrainState.notMatch, BrainState.normal], derived);
        Assert.Contains("模式切换2", stage.LogTexts);
        Assert.Contains("匹配状态：1", stage.LogTexts);
        Assert.False(stage.Global.IsFirmwareUpdating());
        stage.ToGlobal("ProSetCharacterState", "5");
        Assert.True(stage.Global.IsFirmwareUpdating());
    }
}
