/*
 * Turns the host's link reports into stored strings on the receiver, events for its subscribers
 * and one BrainState. TakeState splits the connection and battery report, while TakeCharacterMode
 * and TakeMatchState each replace one code. Derive ranks those strings, Current announces the
 * result, and Check adds a message for the user and a yes or no for the caller. The state itself
 * is not cached: it is worked out again from the receiver's fields on each request, so a field
 * must be written before Current runs.
 */
using System.Globalization;

namespace Tarnix.Stage.Bridge;

/// <summary>
/// The Brain's link as the host reports it (connection, battery, character mode, match) and the state those
/// give: each report is stored on the receiver, announced, and consulted before any command to the Brain.
/// </summary>
sealed class BrainLink(GlobalFuncManager global)
{
    [KeptAcrossStarts("a fixed table")]
    static readonly Dictionary<string, string> connectionLines = new()
    {
        ["0"] = "Brain连接已断开",
        ["1"] = "Brain直连",
        ["2"] = "Brain局域网连接",
        ["3"] = "Brain正在重连",
    };

    /// <summary>First rule that applies wins: link, then firmware update, character mode, match.</summary>
    public static BrainState Derive(string connection, string characterMode, string matchState)
    {
        // The order decides when several codes apply: connection "1", character mode "5" and match
        // "0" give updateFirmware, not notMatch. Codes without a rule fall through, so an unknown
        // connection code counts as linked.
        if (connection == "0") return BrainState.disconnect;
        if (connection == "3") return BrainState.connecting;
        if (characterMode == "5") return BrainState.updateFirmware;
        if (characterMode == "2") return BrainState.characterMode;
        if (matchState == "0") return BrainState.notMatch;
        return BrainState.normal;
    }

    /// <summary>
    /// Raises the state event on every call, even when the state is the same as before, so
    /// subscribers must tolerate repeats.
    /// </summary>
    public BrainState Current()
    {
        var state = Derive(global.brainConnecState, global.brainCharacterMode, global.brainMatchState);
        global.AnnounceBrainState(state);
        return state;
    }

    public bool Check()
    {
        var state = Current();
        switch (state)
        {
            case BrainState.notMatch: PlatformOrder.ShowTypeWindow(8); break;
            case BrainState.characterMode: PlatformOrder.ShowTypeWindow(7); break;
            case BrainState.updateFirmware:
                StageLog.Log("固件正在更新");
                global.ShowToast("firmware_updating");
                break;
            case BrainState.disconnect:
            case BrainState.connecting:
                PlatformOrder.ShowTypeWindow(6); break;
        }
        StageLog.Log(" Brain状态： " + state);
        return state == BrainState.normal;
    }

    public void TakeState(string state)
    {
        StageLog.Log("接收到Brain状态:" + state);
        // "1|80|x" gives connection "1" and battery "80"; text after a second bar is ignored.
        // Without a bar the report is dropped and the stored fields stay as they were.
        var bar = state.IndexOf('|');
        if (bar < 0) return;
        var connection = state[..bar];
        var rest = state[(bar + 1)..];
        var nextBar = rest.IndexOf('|');
        var battery = nextBar < 0 ? rest : rest[..nextBar];

        if (connection != global.brainConnecState)
        {
            StageLog.Log("brain连接状态改变");
            if (connectionLines.TryGetValue(connection, out var line)) StageLog.Log(line);
            // Both fields are stored before the announcements, because AnnounceLink and Current
            // read them back from the receiver.
            global.brainConnecState = connection;
            global.brainBattery = battery;
            AnnounceLink();
            Current();
        }
        else
        {
            StageLog.Log("brain连接状态不变");
            global.brainConnecState = connection;
            global.brainBattery = battery;
            if (connection != "0") StageLog.Log("只改变电量");
            // The connection is unchanged here, so only the link numbers are announced and the
            // state is not derived again.
            AnnounceLink();
        }
    }

    public void TakeCharacterMode(string code)
    {
        StageLog.Log("模式切换" + code);
        global.brainCharacterMode = code;
        Current();
    }

    public void TakeMatchState(string code)
    {
        StageLog.Log("匹配状态：" + code);
        global.brainMatchState = code;
        Current();
    }

    // The two fields are decimal integers by contract; anything else is stored but not announced as numbers.
    void AnnounceLink()
    {
        if (int.TryParse(global.brainConnecState, NumberStyles.Integer, CultureInfo.InvariantCulture, out var connection)
            && int.TryParse(global.brainBattery, NumberStyles.Integer, CultureInfo.InvariantCulture, out var battery))
            global.AnnounceLink(connection, battery);
        else
            StageLog.Warning("Brain状态不是整数: " + global.GetBrainState());
    }
}
