/*
 * Pins how the connection, character and match codes combine into one BrainState and what
 * CheckBrainState does with it. The static DeriveBrainState is called directly; the other tests
 * send messages through the harness, so the codes come from the receiver's stored state. A normal
 * state passes the check without a host call. The other states fail it and ask the host for a
 * numbered dialog, except a firmware update, which shows a toast on the stage.
 */
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Bridge;

public sealed class BrainStateTests : IDisposable
{
    readonly StageHarness stage = new();
    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The connection is judged first: 0 is disconnect and 3 is connecting, whatever the other
    /// codes say. Then come character 5 and 2, then match 0, and the rest is normal. So "0", "5",
    /// "1" gives disconnect, not updateFirmware, while character "7" and match "x" meet no rule and
    /// end as normal.
    /// </summary>
    [Theory]
    [InlineData("0", "0", "0", BrainState.disconnect)]
    [InlineData("0", "5", "1", BrainState.disconnect)]
    [InlineData("3", "5", "0", BrainState.connecting)]
    [InlineData("3", "2", "1", BrainState.connecting)]
    [InlineData("1", "5", "0", BrainState.updateFirmware)]
    [InlineData("2", "2", "0", BrainState.characterMode)]
    [InlineData("1", "0", "0", BrainState.notMatch)]
    [InlineData("1", "7", "1", BrainState.normal)]
    [InlineData("2", "0", "x", BrainState.normal)]
    public void Derivation_takes_the_first_rule_that_applies(string connection, string character, string match, BrainState expected) =>
        Assert.Equal(expected, GlobalFuncManager.DeriveBrainState(connection, character, match));

    [Fact]
    public void Before_any_message_the_Brain_is_disconnected_and_the_state_string_is_zero_bar_zero()
    {
        Assert.Equal("0|0", stage.Global.GetBrainState());
        Assert.Equal(BrainState.disconnect, stage.Global.GetBrainConnectState());
    }

    [Fact]
    public void Every_derivation_notifies_the_subscribers()
    {
        var seen = new List<BrainState>();
        stage.Global.onBrain2AppChanged += seen.Add;
        // Reading the state derives it anew and raises the event, which accounts for the first
        // disconnect in the list.
        stage.Global.GetBrainConnectState();
        stage.ToGlobal("SetStageBrainState", "1|50").ToGlobal("ProSetMatchState", "1");
        Assert.Equal([BrainState.disconnect, BrainState.notMatch, BrainState.normal], seen);
    }

    /// <summary>
    /// Each row sets link, character and match, then names the expected host call, with null for a
    /// check that passes. Dialog 8 stands for notMatch, 7 for characterMode and 6 for both
    /// disconnect and connecting.
    /// </summary>
    public static TheoryData<string, string, string, HostCallText?, bool> Checks => new()
    {
        { "1|80", "0", "1", null, false },
        { "1|80", "0", "0", new("stageShowDialog", 8), false },
        { "2|80", "2", "1", new("stageShowDialog", 7), false },
        { "0|80", "0", "1", new("stageShowDialog", 6), false },
        { "3|80", "0", "1", new("stageShowDialog", 6), false },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void CheckBrainState_asks_the_host_for_the_dialog_that_explains_the_state(string link, string character, string match, HostCallText? dialog, bool _)
    {
        stage.ToGlobal("SetStageBrainState", link).ToGlobal("ProSetCharacterState", character).ToGlobal("ProSetMatchState", match);
        // The setup messages leave records too; clearing them makes Calls hold only what the check
        // sends.
        stage.ClearRecords();

        var ok = stage.Global.CheckBrainState();

        Assert.Equal(dialog == null, ok);
        Assert.Equal(dialog == null ? [] : [dialog.Call], stage.Calls);
        Assert.Contains(" Brain状态： " + GlobalFuncManager.DeriveBrainState(stage.Global.brainConnecState, character, match), stage.LogTexts);
    }

    [Fact]
    public void CheckBrainState_during_a_firmware_update_logs_and_shows_the_toast()
    {
        stage.ToGlobal("SetStageBrainState", "1|80").ToGlobal("ProSetCharacterState", "5");
        stage.ClearRecords();

        Assert.False(stage.Global.CheckBrainState());
        // The toast is looked for only after these two frames have run.
        stage.Step(2);

        Assert.Empty(stage.Calls);
        Assert.Contains("固件正在更新", stage.LogTexts);
        Assert.Contains(" Brain状态： updateFirmware", stage.LogTexts);
        // The language key is compared, not the shown text, so the test does not depend on the
        // current language.
        Assert.Equal("firmware_updating", stage.Find("Toast")?.GetComponentInChildren<LanguageText>()?.key);
    }

    [Fact]
    public void A_host_error_on_the_dialog_abandons_the_check()
    {
        // A fresh stage is disconnected, so the check must ask for a dialog and meets the failure.
        // The exception reaches the caller before the state line is logged.
        stage.Host.Fail("stageShowDialog");
        Assert.Throws<InvalidOperationException>(() => stage.Global.CheckBrainState());
        Assert.DoesNotContain(stage.LogTexts, t => t.StartsWith(" Brain状态"));
    }
}
