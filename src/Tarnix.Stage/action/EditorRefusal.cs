using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

/// <summary>
/// What the editor says on the stage when it refuses a user's request: a short toast, next to the log line
/// the refusal already writes, so a refusal is never silent.
/// </summary>
public static class EditorRefusal
{
    /// <summary>"+" or a drag would take a posture past the 60 s end.</summary>
    public const string PastEnd = "pro_toast_end";
    /// <summary>"+" (or an insert or edit) with no joint chosen for the action.</summary>
    public const string NoJoint = "pro_toast_no_joint";
    /// <summary>A drag would turn a joint faster than its servo.</summary>
    public const string OverSpeed = "pro_toast_over_speed";
    /// <summary>OK in the mark chooser with no mark chosen.</summary>
    public const string NoMark = "pro_toast_no_mark";

    public static void Show(string key) => Singleton.GetInstance().globalFunc?.ShowToast(key);
}
