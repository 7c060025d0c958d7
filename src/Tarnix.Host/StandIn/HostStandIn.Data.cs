using Tarnix.Host.Library;

namespace Tarnix.Host.StandIn;

// "stageStringData" (what the host interprets) and "stageBrainStringData" (what goes on to the Brain).
public sealed partial class HostStandIn
{
    public const int AdaptersData = 1;
    public const int RotationSettingsData = 2;
    public const int NoSettingsData = 3;
    public const int LockStatesData = 4;
    public const int DeviceMotionData = 5;
    public const int FramingData = 7;
    public const int ArmOrdersData = 9;
    public const int SaveActionData = 10;
    public const int LeaveActionData = 11;
    public const int SaveAndLeaveActionData = 12;

    // Set while the host passes the stage's own stop to the Brain: the action that ends then needs no answer.
    bool stoppingOnOrder;

    void ReceiveData(int type, string text)
    {
        switch (type)
        {
            case AdaptersData:
                Adapters = text;
                Note("adapters kept for the build");
                break;
            case RotationSettingsData:
            case NoSettingsData:
                BlockResult = text;
                BlockAnswers++;
                Note(type == NoSettingsData ? "block programming: no settings" : "block programming: rotation settings kept");
                break;
            case LockStatesData:
                ApplyLockStates(text);
                break;
            case DeviceMotionData:
                ReceiveMotionAnswer(text);
                break;
            case ArmOrdersData: ReceiveArmOrder(text); break;
            case FramingData:
                Framing = text;
                break;
            case SaveActionData:
                SaveAction(text, answer: true);
                break;
            case LeaveActionData:
                Note("action editor left");
                // The editor leaves the model undrawn; the build screen goes on with the robot on show.
                Post(StageReceivers.EventController, "SetBrainState", "1");
                break;
            case SaveAndLeaveActionData:
                pendingAction = text;
                ShowDialog(HostDialogs.UnsavedAction);
                return;
            default:
                Note($"data {type} kept in the log: {Shorten(text)}");
                break;
        }
        NotifyChanged();
    }

    void ApplyLockStates(string json)
    {
        if (!Brain.ApplyLockStates(json)) { Note("lock states not understood"); return; }
        locked.Clear();
        foreach (var joint in Brain.Joints)
            if (joint.Locked) locked.Add(joint.Index);
        Note($"locks passed to the Brain ({locked.Count} locked)");
    }

    string? pendingAction;

    /// <summary>Stores an action document with the current build; answers "SaveActionResult" when asked to.</summary>
    bool SaveAction(string document, bool answer)
    {
        var saved = false;
        if (Library != null)
        {
            try
            {
                LastSavedAction = Library.ActionsOf(CurrentBuild?.Name).Save(document);
                Note($"action {LastSavedAction} saved");
                saved = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Log.Warning("host: action not saved: " + e.Message);
                Note("action not saved: " + e.Message);
            }
        }
        else Note("action not saved: no library");
        // A failed save is answered with "0", so the editor keeps the action marked unsaved.
        if (answer) Post(StageReceivers.ActionNavigation, "SaveActionResult", saved ? "1" : "0");
        return saved;
    }

    void ForwardToBrain(int type, string text)
    {
        stoppingOnOrder = type is Tarnix.Host.Brain.SimulatedBrain.StopType or Tarnix.Host.Brain.SimulatedBrain.StopAllType;
        try
        {
            if (!Brain.ReceiveBrainData(type, text))
            {
                Note($"the Brain refused order {type}");
                // A refused action is answered as a stopped one, so the editor does not wait for it.
                if (type == Tarnix.Host.Brain.SimulatedBrain.ActionType) Post(StageReceivers.ActionNavigation, "ActionExecute", "0");
            }
        }
        finally
        {
            stoppingOnOrder = false;
        }
    }

    static string Shorten(string text) => text.Length <= 120 ? text : text[..117] + "...";
}
