/*
 * Describes the outgoing half of the host protocol as data; nothing here sends a call. A method
 * name leads through Find to its row, whose Args give the order and wire type of the values. For
 * "stageBrainStringData" and "stageStringData" the dataType argument then picks a row of BrainData
 * or HostData, and for "stageShowDialog" the type picks a row of Dialogs. Those tables number
 * independently: type 3 is the action document in BrainData but an empty text in HostData, so a
 * number means nothing without its method. The numbers are codes, not list positions; HostData,
 * for instance, has no row 6 or 8.
 */
namespace Tarnix.Boundary;

/// <summary>The type of one positional argument of a host call, as it travels on the wire.</summary>
public enum CallArgType { Int, Float, Text }

/// <summary>One host method the stage calls: its name, its arguments in order and when the stage sends it.</summary>
public sealed record DefinedCall(string Method, IReadOnlyList<(string Name, CallArgType Type)> Args, string When);

/// <summary>One data type of "stageStringData" or "stageBrainStringData": what its text holds and who sends it.</summary>
public sealed record DefinedDataType(int Type, string Text, string SentWhen, string Answer = "");

/// <summary>
/// Every call the stage makes into its host, and the data types and dialog codes those calls carry. Hosts in
/// other processes read these through the generated protocol reference; a test holds the stage's own calls to it.
/// </summary>
public static class DefinedCalls
{
    /// <summary>
    /// Lets a row of All put its arguments last, as params requires, while the record takes them
    /// before the When text. A row without arguments gets an empty list rather than null, so
    /// readers can loop over Args unchecked. The pairs keep their written order: "stageShowMessage"
    /// yields Args[0] = (message, Text) and Args[1] = (seconds, Float).
    /// </summary>
    static DefinedCall Call(string method, string when, params (string, CallArgType)[] args) => new(method, args, when);

    /// <summary>
    /// Short forms that keep the rows of All readable. Being compile-time constants, they already
    /// have their values when the static tables are initialized, so their place in the class does
    /// not matter.
    /// </summary>
    const CallArgType I = CallArgType.Int, F = CallArgType.Float, T = CallArgType.Text;

    /// <summary>
    /// Argument order within a row is part of the protocol, because arguments are positional;
    /// swapping two pairs describes a different call even though the names stay the same. The type
    /// matters as much: "stageCameraOperate" carries its state as text ("1"), while
    /// "stageOfficialExit" carries a whole number (1). Method names are unique here and need to
    /// stay so, since Find stops at the first match and would hide a second row. Where the host
    /// replies, the When text or a data type's Answer names the message, which has its own row in
    /// DefinedMessages.
    /// </summary>
    public static readonly IReadOnlyList<DefinedCall> All =
    [
        Call("stageEnterHome", "the main scene has started; nothing is awaited"),
        Call("stageCustomInitFinished", "the build screen is ready for messages; the host then sends the documents and orders for it"),
        Call("stageShowDialog", "the host is to show one of its dialogs (see the dialog types)", ("type", I)),
        Call("stageShowMessage", "the host is to show a text for a number of seconds", ("message", T), ("seconds", F)),
        Call("stageDismissDialog", "the user cancelled a picture capture (type 0): the host closes its capture dialog", ("type", I)),
        Call("stageLockModule", "a joint was locked (1) or unlocked (0); the host mirrors it", ("isLock", I), ("moduleIndex", I)),
        Call("stageSelectModule", "a joint was selected (1) or deselected (0); the host mirrors it", ("isSelected", I), ("moduleIndex", I)),
        Call("stageStringData", "data the host interprets itself (see the stageStringData types)", ("dataType", I), ("text", T)),
        Call("stageBrainStringData", "data the host passes on to the Brain (see the stageBrainStringData types)", ("dataType", I), ("text", T)),
        Call("stageMeetQuon", "the card lottery reached Quon", ("text", T)),
        Call("stageZellPressBtn", "the card lottery's Go was pressed for a draw", ("step", I)),
        Call("stageZellSkillShow", "the card lottery shows a card", ("index", I)),
        Call("stageCallWindow", "the card lottery asks for one of the host's screens", ("index", I)),
        Call("stageGetFirmware", "the module information asks for a module's firmware; the host answers FirmwareManager.GetFirmwareVersion", ("moduleIndex", I)),
        Call("stageCameraOperate", "the official panel's camera: \"0\" close, \"1\" open (also before a timed capture), \"2\" start recording, \"3\" stop recording, \"4\" take a picture; the host answers OfficialCameraManager.CameraOperateResult", ("state", T)),
        Call("stageOfficialExit", "the user left an official panel: 1 through the exit alert's confirm, 0 through its cancel", ("exit", I)),
        Call("stageExecuteActionCommand", "an official action button asks the Brain to run an action; the host answers OfficialButtonManager.ExecuteResponse (button id -1: the duel's own action, nothing awaited)", ("buttonId", I), ("actionCommand", I)),
        Call("stageJoystick", "the racer's joystick moved: speed 0 to 100, angle 0 to 360 degrees; nothing is awaited", ("actionId", I), ("speed", F), ("angle", F)),
        Call("androidLogin", "the view gestures' login; nothing is awaited"),
    ];

    /// <summary>The texts of "stageBrainStringData", which the host passes to the Brain.</summary>
    public static readonly IReadOnlyList<DefinedDataType> BrainData =
    [
        new(1, "empty", "angle capture asks for every joint's angle",
            "GlobalManager.StageReceiveOrder with the angle report {\"commandType\":1003,\"data\":[{\"moduleId\":1,\"angle\":30.0}]}"),
        new(2, "the posture document of one keyframe", "a posture's \"Reset robot\": the robot takes that posture"),
        new(3, "the action document", "the action editor plays the action on the robot",
            "NavManager.ActionExecute \"1\" when the Brain starts it, \"0\" if it stops early"),
        new(4, "empty", "an official button is let go, or the editor stops playing: the running motion stops"),
        new(5, "empty", "the action editor opens, or is left while the Brain is connected: all motion stops"),
    ];

    /// <summary>The texts of "stageStringData", which the host interprets itself.</summary>
    public static readonly IReadOnlyList<DefinedDataType> HostData =
    [
        new(1, "JSON array of adapters [{\"aType\",\"aIndex\",\"aInterface\"}]", "adapter placement on the build screen"),
        new(2, "{\"info\":[{\"mIndex\",\"forward\"}]}", "block programming: the chosen modules and their rotation settings"),
        new(3, "empty", "block programming without settings"),
        new(4, "JSON array [{\"mIndex\":1,\"lockState\":true}]", "the joints' lock states (asked by GetModuleLockState, and from the action editor)"),
        new(5, "{\"motionType\":N}", "the device-motion gesture seen"),
        new(7, "JSON array [{\"x\",\"y\",\"r\"}]", "the model's framing on screen"),
        new(9, "{\"orderType\":\"Servo\",\"action\":[{\"moduleId\",\"angle\",\"isWork\"}]}", "the arm screen's servo and hand orders"),
        new(10, "the action document", "the action editor saves", "NavManager.SaveActionResult \"1\" saved (\"0\" not saved)"),
        new(11, "empty", "the action editor is left with nothing unsaved"),
        new(12, "the action document", "the action editor is left with unsaved changes: the host asks whether to save, then sends NavManager.ExitPro"),
    ];

    /// <summary>The dialog types of "stageShowDialog".</summary>
    public static readonly IReadOnlyList<(int Type, string ShownWhen)> Dialogs =
    [
        (0, "a new build's picture has been captured and stored: the host goes on with saving the new build"),
        (4, "the picture of a posture reset has been captured: the host resets the build's posture"),
        (5, "the user asks to connect the Brain"),
        (6, "a command needs the Brain but it is disconnected or reconnecting"),
        (7, "a command needs the Brain but it runs a character mode"),
        (8, "a command needs the Brain but the build does not match"),
    ];

    /// <summary>
    /// Scans All from the top and compares names exactly, case included, so "stageJoystick" is
    /// found and "StageJoystick" gives null. An unknown name is reported by that null, not by an
    /// exception, so a caller has to test the result before reading Args.
    /// </summary>
    public static DefinedCall? Find(string method) => All.FirstOrDefault(c => c.Method == method);
}
