/*
 * Sorts the stage's typed text data by its number. ReceiveData keeps some texts as host
 * properties, passes others to Games, Actions or the Brain, and then raises Changed for the panel.
 * Lock states go through the Brain first, and the host's mirror is then set from what the Brain
 * holds.
 */
namespace Tarnix.Host.StandIn;

// "stageStringData": what the host interprets, routed to the side that keeps it.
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

    void ReceiveData(int type, string text)
    {
        switch (type)
        {
            case AdaptersData:
                Adapters = text;
                Note("adapters kept for the build");
                break;
            case RotationSettingsData:
            // Both types count as one answer and store their text; only the note differs.
            case NoSettingsData:
                BlockResult = text;
                BlockAnswers++;
                Note(type == NoSettingsData ? "block programming: no settings" : "block programming: rotation settings kept");
                break;
            case LockStatesData:
                ApplyLockStates(text);
                break;
            case DeviceMotionData:
                Games.ReceiveMotionAnswer(text);
                break;
            case ArmOrdersData: ReceiveArmOrder(text); break;
            case FramingData:
                Framing = text;
                break;
            case SaveActionData:
                Actions.Save(text, answer: true);
                break;
            case LeaveActionData:
                Note("action editor left");
                // The editor leaves the model undrawn; the build screen goes on with the robot on show.
                Post(StageReceivers.EventController, "SetBrainState", "1");
                break;
            case SaveAndLeaveActionData:
                // The text is handed over before the dialog shows, because the user's choice comes
                // later, through Choose and Actions.AnswerUnsaved.
                Actions.AskBeforeLeaving(text);
                Dialogs.Show(HostDialogs.UnsavedAction);
                return;
            default:
                // Numbers without a case, such as 6 or 8, are only noted and change no state.
                Note($"data {type} kept in the log: {Shorten(text)}");
                break;
        }
        NotifyChanged();
    }

    void ApplyLockStates(string json)
    {
        // A rejected text leaves the mirror as it was.
        if (!Brain.ApplyLockStates(json)) { Note("lock states not understood"); return; }
        mirror.LockOnly(Brain.Joints.Where(j => j.Locked).Select(j => j.Index));
        Note($"locks passed to the Brain ({mirror.Locked.Count} locked)");
    }

    /// <summary>
    /// A text of 121 characters becomes its first 117 plus three dots, so the result never exceeds
    /// 120.
    /// </summary>
    static string Shorten(string text) => text.Length <= 120 ? text : text[..117] + "...";
}
