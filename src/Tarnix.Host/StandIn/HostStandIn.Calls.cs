/*
 * Dispatches the stage's calls by method name. Call records each one in the traffic list, lets
 * View take it in, then looks up a handler in a static table. The handlers read typed arguments
 * through CallArgs and pass them to a side such as Dialogs, Official or Games, or to the small
 * methods below. The scenario runner and CallHandled subscribers hear of a call last, whether or
 * not a handler was found.
 */
namespace Tarnix.Host.StandIn;

// Every host method the stage calls, and what the host does with it.
public sealed partial class HostStandIn
{
    /// <summary>
    /// Static, so one table serves all hosts and the host comes in as h. Methods is built from the
    /// keys, so an entry added here is listed there too.
    /// </summary>
    static readonly IReadOnlyDictionary<string, Action<HostStandIn, object?[]>> handlers =
        new Dictionary<string, Action<HostStandIn, object?[]>>
        {
            ["stageEnterHome"] = (h, _) => h.EnterHome(),
            ["stageCustomInitFinished"] = (h, _) => h.Note("build screen ready"),
            ["stageShowDialog"] = (h, a) => h.Dialogs.Show(HostDialogs.ForType(CallArgs.Int(a, 0))),
            ["stageShowMessage"] = (h, a) => h.Dialogs.ShowMessage(CallArgs.Text(a, 0), CallArgs.Float(a, 1)),
            ["stageDismissDialog"] = (h, a) => h.Dialogs.DismissByStage(CallArgs.Int(a, 0)),
            ["stageLockModule"] = (h, a) => h.MirrorLock(CallArgs.Int(a, 0) == 1, CallArgs.Int(a, 1)),
            ["stageSelectModule"] = (h, a) => h.MirrorSelection(CallArgs.Int(a, 0) == 1, CallArgs.Int(a, 1)),
            ["stageStringData"] = (h, a) => h.ReceiveData(CallArgs.Int(a, 0), CallArgs.Text(a, 1)),
            ["stageBrainStringData"] = (h, a) => h.Relay.Forward(CallArgs.Int(a, 0), CallArgs.Text(a, 1)),
            ["stageMeetQuon"] = (h, a) => h.Games.MeetQuon(CallArgs.Text(a, 0)),
            ["stageZellPressBtn"] = (h, a) => h.Games.ZellPressed(CallArgs.Int(a, 0)),
            ["stageZellSkillShow"] = (h, a) => h.Games.ZellSkillShown(CallArgs.Int(a, 0)),
            ["stageCallWindow"] = (h, a) => h.Games.CallWindow(CallArgs.Int(a, 0)),
            ["stageGetFirmware"] = (h, a) => h.AnswerFirmware(CallArgs.Int(a, 0)),
            ["stageCameraOperate"] = (h, a) => h.Official.OperateCamera(CallArgs.Text(a, 0)),
            ["stageOfficialExit"] = (h, a) => h.Official.Leave(CallArgs.Int(a, 0)),
            ["stageExecuteActionCommand"] = (h, a) => h.Official.Execute(CallArgs.Int(a, 0), CallArgs.Int(a, 1)),
            ["stageJoystick"] = (h, a) => h.Official.Joystick(CallArgs.Int(a, 0), CallArgs.Float(a, 1), CallArgs.Float(a, 2)),
            ["androidLogin"] = (h, _) => h.Note("login asked"),
        };

    /// <summary>The host methods the stand-in understands.</summary>
    public static IReadOnlyCollection<string> Methods => handlers.Keys.ToArray();

    /// <summary>A call of the stage. A call the host cannot read is logged and dropped; it never fails the caller.</summary>
    public void Call(string method, params object?[] args)
    {
        if (disposed) return;
        args ??= [];
        // The call record gets its own array, apart from the one the handler reads.
        var call = new HostCall(method ?? "", args.ToArray());
        Traffic.Add(Now, TrafficDirection.FromStage, call.ToString());
        View.Called(call);
        if (!handlers.TryGetValue(method ?? "", out var handle))
        {
            Log.Warning($"host: unknown call {method}");
            Note($"unknown call {method} ignored");
        }
        else
        {
            try
            {
                handle(this, args);
            }
            catch (ArgumentException e)
            {
                // An unreadable argument ends as a log line and a note; the call still goes on to
                // the scenarios and subscribers below.
                Log.Warning($"host: {method} not understood: {e.Message}");
                Note($"{method} not understood: {e.Message}");
            }
        }
        // Comes after the handler, so a scenario waiting for this call goes on from the state the
        // handler left.
        Scenarios.OnCall(call);
        CallHandled?.Invoke(call);
    }

    void EnterHome()
    {
        AtHome = true;
        mirror.Clear();
        NotifyChanged();
    }

    /// <summary>
    /// The stage sends the flag first and the index second: (1, 3) locks module 3, in the mirror
    /// and on the Brain alike, so that both agree.
    /// </summary>
    void MirrorLock(bool isLocked, int index)
    {
        mirror.Lock(index, isLocked);
        Brain.SetLocked(index, isLocked);
        NotifyChanged();
    }

    void MirrorSelection(bool isSelected, int index)
    {
        mirror.Select(index, isSelected);
        NotifyChanged();
    }

    /// <summary>
    /// The answer is a posted message, so the stage gets it at the start of its next frame, not as
    /// a return value.
    /// </summary>
    void AnswerFirmware(int index) =>
        Post(StageReceivers.Firmware, "GetFirmwareVersion", options.FirmwareVersion(index));
}
