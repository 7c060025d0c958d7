/*
 * Holds worked conversations between host and stage as data, which ProtocolReference prints as
 * arrowed lines in Markdown and as step objects in JSON. Each ProtocolRoad is a title, an
 * explanation and a list of RoadStep values, built through the small Send, Receive and User
 * helpers so that the list reads like a transcript. The steps are only formatted, not executed,
 * here, so their names, numbers and order have to be kept in line with the real protocol by hand.
 */
namespace Tarnix.Boundary;

/// <summary>One line of a road: a message the host sends, a call the stage makes, or what the user does meanwhile.</summary>
public abstract record RoadStep
{
    /// <summary>
    /// To is written out exactly as given, so it must be the name a host would use. An Arg left out
    /// is still printed, as "arg":"".
    /// </summary>
    public sealed record Send(string To, string Op, string Arg = "") : RoadStep;
    /// <summary>
    /// The boxed type of each argument decides how it is printed: 5 gives 5, 30f would give 30.0
    /// and "5" gives a quoted text. Write literals in the type the call declares. Record equality
    /// compares the Args array by reference, so two steps with equal contents are not equal.
    /// </summary>
    public sealed record Receive(string Call, params object[] Args) : RoadStep;
    /// <summary>
    /// Does is printed after the words "the user", so it starts with a lower-case verb and has no
    /// full stop: "taps an action button".
    /// </summary>
    public sealed record User(string Does) : RoadStep;
}

/// <summary>A short example of one thing a host does with the stage, in the order the lines travel.</summary>
public sealed record ProtocolRoad(string Title, string About, IReadOnlyList<RoadStep> Steps);

/// <summary>The examples of the protocol reference: the common roads a host takes, line by line.</summary>
public static class ProtocolRoads
{
    const string G = DefinedMessages.GlobalNode;
    /// <summary>
    /// A sample path, shared so that the file information and the later match request name the same
    /// document. It is pasted into a JSON text without escaping, so it must not contain quotes or
    /// backslashes.
    /// </summary>
    const string BuildPath = "/home/me/builds/worked-example.json";

    /// <summary>
    /// These three helpers return the concrete step types, and the list below takes them as
    /// RoadStep.
    /// </summary>
    static RoadStep.Send Send(string to, string op, string arg = "") => new(to, op, arg);
    /// <summary>
    /// The collected array is handed on as the record's own Args, not wrapped in another one; a
    /// call without arguments gets an empty array.
    /// </summary>
    static RoadStep.Receive Receive(string call, params object[] args) => new(call, args);
    static RoadStep.User User(string does) => new(does);

    /// <summary>
    /// The order here is the order of the sections in both outputs, and steps are listed as the
    /// lines travel, so an answer must follow what caused it: in "Edit an action" the tap on "+"
    /// leads to data type 1, and the 1003 report with the joint angles comes after it. Scene names
    /// are typed as literals and must match SceneNames. JSON arguments are C# strings that nothing
    /// here parses; a … marks a shortened part, so such an argument is not valid JSON itself,
    /// though the line around it is.
    /// </summary>
    public static readonly IReadOnlyList<ProtocolRoad> All =
    [
        new("Start", "The stage greets the host when its main page has started; the host sets the language and tells the Brain's state.",
        [
            Receive("stageEnterHome"),
            Send(G, "StageLanguage", "en"),
            Send(G, "SetStageBrainState", "1|80"),
            Send(G, "ProSetMatchState", "1"),
        ]),
        new("Open a build", "The host names the build's structure document and opens the build screen; once the screen is ready it starts the match against that build.",
        [
            Send(G, "LoadMyScene", "MainScene_1"),
            Send(G, "SetStageMode", "2"),
            Send(G, "StageReceiveFileInfo", "{\"filePath\":\"" + BuildPath + "\"}"),
            Send(G, "Custom_New_EidtRobot", "1"),
            Receive("stageCustomInitFinished"),
            Send("CustomModelInit", "ReMatchMoules", BuildPath),
        ]),
        new("Match", "The host forwards each match report of the Brain (the target's structure with a \"matchType\" per module: 1 fitted, 6 still missing, 2 to 4 wrong); with \"MATCH\" 1 the build is whole (the report below is cut to two of the worked example's five modules). The host ends the match, shows the robot and from then on forwards the Brain's angle reports.",
        [
            Send(G, "StageReceiveBrainJson", "{\"STRUCTURE\":[{\"type\":0,\"mIndex\":0,\"mInterface\":0,\"pIndex\":0,\"pInterface\":0,\"angle\":0,\"parallel\":false,\"matchType\":1},{\"type\":1,\"mIndex\":1,\"mInterface\":2,\"pIndex\":0,\"pInterface\":0,\"angle\":30,\"parallel\":false,\"matchType\":1}],\"MATCH\":1,\"mIndex\":-1}"),
            Send("CustomModelInit", "MatchProcessFinished", "1"),
            Send("CustomEventController", "SetBrainState", "1"),
            Send(G, "StageReceiveOrder", "{\"commandType\":1003,\"data\":[{\"moduleId\":1,\"angle\":30.0}]}"),
        ]),
        new("Edit an action", "The host hands over an action document and opens the editor over the build screen. Each capture asks the Brain for every joint's angle; saving and leaving come back as data the host interprets.",
        [
            Send(G, "StageReceiveProJson", "{\"actName\":\"Wave\",\"actIndex\":1,\"STEP\":[],\"VIDEO\":[],\"AUDIO\":[],\"SCREEN\":[]}"),
            Send("CustomEventController", "CurrentEditType", "3"),
            Receive("stageBrainStringData", 5, ""),
            User("taps \"+\""),
            Receive("stageBrainStringData", 1, ""),
            Send(G, "StageReceiveOrder", "{\"commandType\":1003,\"data\":[{\"moduleId\":1,\"angle\":30.0},{\"moduleId\":3,\"angle\":-45.0}]}"),
            User("taps \"Save\""),
            Receive("stageStringData", 10, "{\"actName\":\"Wave\",\"actIndex\":1,\"STEP\":[…],\"VIDEO\":[],\"AUDIO\":[],\"SCREEN\":[]}"),
            Send("NavManager", "SaveActionResult", "1"),
            User("taps \"Back\""),
            Receive("stageStringData", 11, ""),
            Send("CustomEventController", "SetBrainState", "1"),
        ]),
        new("Answer a block request", "The block editor asks which modules a block uses: the stage locks the kinds the block cannot use, the user picks, and the answer comes back as data type 2 (3 without settings; an empty text for a cancel).",
        [
            Send("CustomEventController", "Graph_Enter"),
            Send("GraphicManager", "Graph_ReceiveInfo", "{\"interactType\":[1],\"info\":[],\"editType\":0}"),
            User("taps joint 1, chooses \"nearby\" and taps \"Done\""),
            Receive("stageStringData", 2, "{\"info\":[{\"mIndex\":1,\"forward\":2}]}"),
            Send("GraphicManager", "Graph_Exit"),
        ]),
        new("Open an official panel", "The host names the official build and its content folder; the build's \"NAME\" picks the panel. An action button asks the Brain through the host, which answers whether the Brain took it.",
        [
            Send(G, "SetStageMode", "1"),
            Send(G, "ProSetMatchState", "1"),
            Send(G, "StageReceiveFileInfo", "{\"filePath\":\"/data/official/tiny_quadruped/build.json\",\"appZipDir\":\"/data/official/tiny_quadruped/content/\"}"),
            Send(G, "OfficialControlEnter"),
            User("taps an action button"),
            Receive("stageExecuteActionCommand", 3, 12),
            Send("OfficialButtonManager", "ExecuteResponse", "{\"result\":true,\"buttonId\":3,\"actionCommand\":12}"),
        ]),
        new("Play a game", "The card lottery starts at its first draw over a screen that animates; each \"Go\" is told to the host. A device-motion request is answered with the gesture seen.",
        [
            Send(G, "LoadMyScene", "F1Controller"),
            Send(G, "ZellCorrect", "1"),
            Send(G, "SkillInit", "1"),
            User("taps \"Go\""),
            Receive("stageZellPressBtn", 1),
            Send(G, "SkillInit", "0"),
            Send("MotionManager", "GetMotionType", "{\"motionType\":1,\"timeout\":3}"),
            User("tilts the phone"),
            Receive("stageStringData", 5, "{\"motionType\":1}"),
        ]),
    ];
}
