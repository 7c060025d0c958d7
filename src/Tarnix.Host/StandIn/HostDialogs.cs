/*
 * ForType turns a dialog number from the stage into a window with its texts and choices, and a
 * number without a case gets a plain window with an OK button. Message and UnsavedAction cover the
 * windows that do not come from such a number. The code here only builds HostDialog records;
 * showing them and acting on a choice is up to HostStandIn.
 */
namespace Tarnix.Host.StandIn;

/// <summary>The host's dialogs: what each dialog type of the stage says and which choices it offers.</summary>
public static class HostDialogs
{
    /// <summary>
    /// These ids come back when a choice is made. Several windows share one, as types 0, 4 and
    /// UnsavedAction do with Save, so the id alone does not tell what to save; the open dialog's
    /// kind and type are needed too.
    /// </summary>
    public const string Save = "save";
    public const string Cancel = "cancel";
    public const string Connect = "connect";
    public const string LeaveCharacter = "leave-character";
    public const string Match = "match";
    public const string Discard = "discard";
    public const string Stay = "stay";
    public const string Ok = "ok";

    /// <summary>The dialog for a type of "stageShowDialog".</summary>
    public static HostDialog ForType(int type) => type switch
    {
        0 => Window(type, "Save the new build",
            "The photo of your robot is ready. Save the build to your library?",
            new(Save, "Save the build", true), new(Cancel, "Cancel")),
        4 => Window(type, "New starting posture",
            "The photo is ready. Keep the robot's posture as the build's starting posture?",
            new(Save, "Save the posture", true), new(Cancel, "Cancel")),
        5 => Window(type, "Connect the Brain",
            "Switch the Brain on and connect to it to play actions on the robot.",
            new(Connect, "Connect the Brain", true), new(Cancel, "Not now")),
        6 => Window(type, "The Brain is not connected",
            "This needs the robot. Connect the Brain first.",
            new(Connect, "Connect the Brain", true), new(Cancel, "Cancel")),
        7 => Window(type, "The Brain runs a character",
            "The Brain takes no commands while a character mode runs.",
            new(LeaveCharacter, "Leave character mode", true), new(Cancel, "Cancel")),
        8 => Window(type, "The robot does not match",
            "The robot on the Brain is not the build on screen. Match it again?",
            new(Match, "Match the build", true), new(Cancel, "Cancel")),
        _ => Window(type, "Dialog " + type, "The stage asked for dialog " + type + ".", new DialogChoice(Ok, "OK", true)),
    };

    /// <summary>
    /// Has no stage type, hence -1, and no choices, so only its time can end it. A null text
    /// becomes empty.
    /// </summary>
    public static HostDialog Message(string text, float seconds) =>
        new(HostDialogKind.Message, -1, "Message", text ?? "", []) { LiveSeconds = seconds };

    /// <summary>
    /// One shared instance. Its own kind keeps it apart from stage dialogs, so DismissDialog does
    /// not close it.
    /// </summary>
    public static readonly HostDialog UnsavedAction = new(HostDialogKind.UnsavedAction, 12, "Save the action?",
        "The action has changes that are not saved.",
        [new(Save, "Save and leave", true), new(Discard, "Leave without saving"), new(Stay, "Keep editing")]);

    static HostDialog Window(int type, string title, string text, params DialogChoice[] choices) =>
        new(HostDialogKind.TypeWindow, type, title, text, choices);
}
