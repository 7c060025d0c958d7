/*
 * Lists the incoming half of the host protocol and answers whether a given receiver and operation
 * belong to it. The rows of All are the single source: the set of pairs is derived from them once,
 * when the class is initialized, and IsDefined only looks into that set. Receiver and Operation
 * therefore decide the answer, while Argument and Screen are descriptive text that no check here
 * reads. IsDefined expects the component's name, so a message addressed to the node
 * "GlobalManager" has to be resolved to "GlobalFuncManager" before asking; the node name itself is
 * in no row.
 */
namespace Tarnix.Boundary;

/// <summary>One message the host may send: the component that takes it, the operation, what the argument
/// holds and the screen that has the component.</summary>
public sealed record DefinedMessage(string Receiver, string Operation, string Argument, string Screen);

/// <summary>
/// Every message the host may send the stage; nothing else is delivered (<see cref="MessageRouter"/>). The host
/// names the receiver in "to": the persistent node "GlobalManager" for <see cref="GlobalReceiver"/>'s messages,
/// and for a screen's the component's name or the node that carries it. Plain texts only, so the table can be
/// read (and the protocol reference written from it) without the stage.
/// </summary>
public static class DefinedMessages
{
    /// <summary>The node every global message lands on.</summary>
    public const string GlobalNode = "GlobalManager";
    /// <summary>The component on <see cref="GlobalNode"/> that takes the global messages.</summary>
    public const string GlobalReceiver = "GlobalFuncManager";

    /// <summary>
    /// These labels fill the Screen column and nothing else. IsDefined takes no account of them: a
    /// build screen message counts as defined whichever screen is showing, so a true answer does
    /// not mean that the receiver is present. The duel and device motion rows write their label in
    /// place.
    /// </summary>
    const string Any = "any screen";
    /// <summary>
    /// Shared by the rows of several components, among them CustomEventController and
    /// CustomModelInit, so the label alone does not identify a receiver.
    /// </summary>
    const string Build = "build screen";
    const string Blocks = "block programming";
    /// <summary>
    /// The NavManager rows under this label close exchanges begun by DefinedCalls: ActionExecute
    /// follows Brain data type 3, SaveActionResult follows host data type 10, and ExitPro follows
    /// host data type 12.
    /// </summary>
    const string Editor = "action editor";
    /// <summary>
    /// Two rows here answer calls of the stage: ExecuteResponse answers
    /// "stageExecuteActionCommand", and CameraOperateResult answers "stageCameraOperate".
    /// </summary>
    const string Panel = "official control panel";

    /// <summary>
    /// Adding a row is all it takes for IsDefined to accept a message, and removing or renaming one
    /// makes it refuse the old pair. An operation name need not be unique: StartCapture appears
    /// under both UIController and CaptureManager, which is why the receiver belongs to the key.
    /// The Argument text tells a host what to send but enforces nothing; "ignored" marks a message
    /// whose argument has no effect. Row order does not influence the lookup, yet it is the order
    /// in which anything listing the table meets the messages.
    /// </summary>
    public static readonly IReadOnlyList<DefinedMessage> All =
    [
        new(GlobalReceiver, "StageLanguage", "language code: en, zh-hans, zh-hant, ja, de or ru", Any),
        new(GlobalReceiver, "StageReceiveOrder", "the Brain's JSON order (an angle report has commandType 1003)", Any),
        new(GlobalReceiver, "StageReceiveFilePath", "path of the current build's file", Any),
        new(GlobalReceiver, "StageReceiveFileJson", "path of a structure document to read", Any),
        new(GlobalReceiver, "StageReceiveFileInfo", "JSON object with \"filePath\" and \"appZipDir\"", Any),
        new(GlobalReceiver, "StageReceiveBrainJson", "the Brain's structure or match report", Any),
        new(GlobalReceiver, "StageReceiveProJson", "the action document to edit", Any),
        new(GlobalReceiver, "StageReceiveProVideoLibJson", "the media library document", Any),
        new(GlobalReceiver, "LoadMyScene", "scene name", Any),
        new(GlobalReceiver, "SetStageMode", "\"1\" official, \"2\" custom, \"3\" graphics, \"4\" character", Any),
        new(GlobalReceiver, "Custom_New_EidtRobot", "\"0\" new build, \"1\" edit, \"2\" posture reset; opens the build screen", Any),
        new(GlobalReceiver, "SetCustomNewOrEdit", "\"0\", \"1\" or \"2\", as Custom_New_EidtRobot without a scene change", Any),
        new(GlobalReceiver, "SetGaussianBlur", "\"1\" blur in front, \"2\" blur behind, other: no blur", Any),
        new(GlobalReceiver, "SetStageRightTopPos", "decimal number", Any),
        new(GlobalReceiver, "SetStageScreenRatio", "decimal number: logical pixels per point", Any),
        new(GlobalReceiver, "SetStageBrainState", "connection code \"|\" battery percent", Any),
        new(GlobalReceiver, "ProSetCharacterState", "character-mode code", Any),
        new(GlobalReceiver, "ProSetMatchState", "match code", Any),
        new(GlobalReceiver, "ShowToast", "localization key", Any),
        new(GlobalReceiver, "NativeAlertShow", "ignored", Any),
        new(GlobalReceiver, "SkillInit", "\"1\" or \"2\" starts the card lottery at that draw, other: ends it", Any),
        new(GlobalReceiver, "ZellCorrect", "\"1\" when the connected build is Zell", Any),
        new(GlobalReceiver, "SkillDestroy", "ignored", Any),
        new(GlobalReceiver, "MatchEnter", "path of the target build's structure document", Any),
        new(GlobalReceiver, "OfficialControlEnter", "ignored; the build's \"NAME\" picks the control scene", Any),
        new(GlobalReceiver, "ClearData", "ignored", Any),
        new(GlobalReceiver, "ResetGlobal", "ignored", Any),

        new("CustomEventController", "CurrentEditType", "\"0\" servo, \"1\" rotate, \"2\" steering, \"3\" action editor", Build),
        new("CustomEventController", "StagePermitClick", "JSON with \"permitClickCell\" and \"permitClickWheel\"", Build),
        new("CustomEventController", "SetBrainState", "\"0\" hides the model, other shows it", Build),
        new("CustomEventController", "ModelServeLock", "\"1\" locks every joint, other unlocks", Build),
        new("CustomEventController", "GetModuleLockState", "ignored; answered with the lock states", Build),
        new("CustomEventController", "RecurrentRotateData", "JSON with \"rotateModules\": [{\"moduleId\", \"forward\", \"speed\"}]", Build),
        new("CustomEventController", "RecurrentJoyStickData", "JSON with \"rotateModules\", as RecurrentRotateData", Build),
        new("CustomEventController", "ModelRotateMark", "JSON with \"rotateMark\" and \"speed\"", Build),
        new("CustomEventController", "ResetModulesState", "ignored", Build),
        new("CustomEventController", "ResetSelectedModuleMat", "ignored", Build),
        new("CustomEventController", "ClearModuleRotateData", "ignored", Build),
        new("CustomEventController", "EnterTestDriveMode", "\"1\"", Build),
        new("CustomEventController", "ExitCustomEdit", "ignored", Build),
        new("CustomEventController", "Graph_Enter", "ignored; opens block programming", Build),
        new("CustomEventController", "StageSaveScreenShot", "\"0\" capture cancelled, other: build saved", Build),
        new("CustomModelInit", "MatchFirst", "ignored; prepares the model and takes the stored Brain report", Build),
        new("CustomModelInit", "ReMatchMoules", "path of the saved build's structure document, or empty for the one in fileJson", Build),
        new("CustomModelInit", "PreviewModels", "\"1\" previews the saved build, other shows the match report", Build),
        new("CustomModelInit", "MatchProcessFinished", "\"3\" matched in the background, other: the match ended", Build),
        new("CustomModelInit", "FocusModel", "module kind number to focus; \"0\" ends the focus first", Build),
        new("CustomModelInit", "GetNativeOrder", "\"1\" opens the arm panel, \"0\" closes it", Build),
        new("CustomModelInit", "MatchSuccessEffect", "ignored", Build),
        new("UIController", "StartCapture", "ignored; shows the capture frame", Build),
        new("UIController", "HideCapture", "ignored; hides the capture frame", Build),
        new("CaptureManager", "StartCapture", "passed on to UIController.StartCapture", Build),
        new("FirmwareManager", "GetFirmwareVersion", "firmware version text of the selected module", Build),

        new("GraphicManager", "Graph_ReceiveInfo", "JSON request of the block program", Blocks),
        new("GraphicManager", "Graph_OperateAction", "ignored; shows the model for an action", Blocks),
        new("GraphicManager", "Graph_Exit", "ignored; leaves block programming", Blocks),
        new("GraphicManager", "Graph_ModelShow", "none", Blocks),
        new("GraphicManager", "Graph_ModelHide", "none", Blocks),
        new("GraphicManager", "ResetModelMat", "none", Blocks),

        new("NavManager", "ActionExecute", "\"1\" the Brain plays the action, \"0\" it stopped or refused it", Editor),
        new("NavManager", "SaveActionResult", "\"1\" saved, other: not saved", Editor),
        new("NavManager", "ExitPro", "ignored; leaves the editor", Editor),

        new("OfficialButtonManager", "ExecuteResponse", "JSON with \"result\", \"buttonId\" and \"actionCommand\"", Panel),
        new("OfficialButtonManager", "CountDownCapture", "\"1\" starts the capture countdown", Panel),
        new("OfficialButtonManager", "AnimationCompleted", "ignored; logged", Panel),
        new("OfficialButtonManager", "ShowSubtitle", "speech bubble id as a decimal text, \"0\" closes it", Panel),
        new("OfficialCameraManager", "CameraOperateResult", "\"1\" camera open, \"2\"..\"6\" closed", Panel),
        new("PKSteps", "GetPKMsgFromBrain", "JSON with \"command\" (\"1\" press, \"2\" release) and \"p1\" points", "duel"),
        new("PKManager", "GetPKResult", "ignored", "duel"),
        new("MotionManager", "GetMotionType", "JSON with \"motionType\" and \"timeout\" seconds", "device motion"),
    ];

    /// <summary>
    /// Must stay below All: static fields are initialized in textual order, so placed above it this
    /// would read All while still null, and the class would fail to initialize. Tuples compare by
    /// value and their strings exactly, case included, so a name such as "Custom_New_EidtRobot"
    /// matches only in that very spelling. For example, ("UIController", "StartCapture") is in the
    /// set, but ("GraphicManager", "StartCapture") is not, although both parts occur in the table.
    /// A row entered twice would collapse into one pair without an error.
    /// </summary>
    static readonly HashSet<(string, string)> pairs = All.Select(m => (m.Receiver, m.Operation)).ToHashSet();

    /// <summary>Whether the host may send <paramref name="operation"/> to the component named <paramref name="receiver"/>.</summary>
    public static bool IsDefined(string receiver, string operation) => pairs.Contains((receiver, operation));
}
