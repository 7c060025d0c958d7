/*
 * Holds the scripts the panel offers, each a list of messages, host actions, waits and pauses that
 * ScenarioRunner plays in order. No step runs before the runner reaches it, so placeholders and
 * lambdas read the host as it is at that moment. The scripts that open a build start with FromHome
 * and wait for stageCustomInitFinished before they go on, while the edit and view ones hold only
 * messages and finish once these are posted.
 */
using static Tarnix.Host.StandIn.ScenarioStep;

namespace Tarnix.Host.StandIn;

/// <summary>
/// The host's scenarios: the message sequences a host sends for each thing a user does. Each is data; a new
/// screen adds its own to <see cref="All"/>.
/// </summary>
public static class Scenarios
{
    const string G = StageReceivers.Global;
    const string Events = StageReceivers.EventController;
    const string Model = StageReceivers.ModelInit;

    public const string StartGroup = "Start";
    public const string BuildGroup = "Build";
    public const string EditGroup = "Edit the build";
    public const string ViewGroup = "View";

    // Every visit of the build screen starts from the main scene, so that the build screen loads afresh and
    // reports that it is ready.
    static readonly ScenarioStep[] FromHome =
    [
        new Message(G, "LoadMyScene", SceneNames.MainScene),
        new AwaitCondition("the main scene is open", h => h.View.Scene == SceneNames.MainScene, 5f),
        new Message(G, "SetStageMode", "2"),
    ];

    /// <summary>
    /// The record derives NeedsBuild and NeedsBuildScreen from these steps as it is constructed.
    /// One HostAction or wait among them makes NeedsBuildScreen false by default, so a script that
    /// gains such a step loses that check unless the flag is set by hand.
    /// </summary>
    static Scenario Make(string id, string title, string group, params ScenarioStep[] steps) => new(id, title, group, steps);

    public static readonly Scenario StartUp = Make("start-up", "Start-up", StartGroup,
        new Message(G, "StageLanguage", "{language}"),
        new Message(G, "SetStageScreenRatio", "{screenRatio}"),
        new HostAction("the Brain reports its state", PublishBrain));

    public static readonly Scenario BrainState = Make("brain-state", "Brain state", StartGroup,
        new HostAction("the Brain reports its state", PublishBrain));

    /// <summary>
    /// Finishes once the message is posted, whereas FromHome waits up to 5 seconds for the scene.
    /// </summary>
    public static readonly Scenario Home = Make("home", "Home", StartGroup,
        new Message(G, "LoadMyScene", SceneNames.MainScene));

    /// <summary>
    /// The target is cleared first because the Brain link sends a match report instead of the
    /// structure report while one is set. The scenario fails if stageCustomInitFinished does not
    /// come within 10 seconds.
    /// </summary>
    public static readonly Scenario NewBuild = Make("new-build", "New build", BuildGroup,
    [
        .. FromHome,
        new HostAction("the Brain stops matching", h => { h.Brain.ClearTarget(); return true; }),
        new Message(G, "Custom_New_EidtRobot", "0"),
        new AwaitCall("stageCustomInitFinished"),
        new HostAction("the Brain reports what is plugged", h => { h.SendBrainReport(); return true; }),
    ]);

    /// <summary>
    /// The wait for the fitted build has no timeout, so the user may take any time over it. The
    /// pause lasts MatchFinishDelay; its 2f only supplies the step's description. The runner stays
    /// busy up to the last step, and ActionStoreSide.NewBlocked holds back new actions until then.
    /// </summary>
    public static readonly Scenario Rebuild = Make("rebuild", "Rebuild with matching", BuildGroup,
    [
        .. FromHome,
        new Message(G, "StageReceiveFileInfo", "{build.fileInfo}"),
        new Message(G, "Custom_New_EidtRobot", "1"),
        new AwaitCall("stageCustomInitFinished"),
        new Message(Model, "ReMatchMoules", "{build.path}"),
        new HostAction("target the build on the Brain", h => h.TargetCurrentBuild()),
        new AwaitCondition("the whole build is fitted", h => h.Brain.LastMatch is { IsMatch: true }),
        // The success effect plays out before the match flow ends.
        new Pause(2f, h => h.Options.MatchFinishDelay),
        new Message(Model, "MatchProcessFinished", "1"),
        // The first match of a visit ends with the model hidden; the robot is on the Brain now, so show it.
        new Message(Events, "SetBrainState", "1"),
    ]) with { NeedsBuild = true };

    // The lighter screen that only shows what the Brain reports of a new build.
    public static readonly Scenario BuildConfiguration = Make("build-configuration", "Build configuration", BuildGroup,
    [
        .. FromHome,
        new Message(G, "SetCustomNewOrEdit", "0"),
        new Message(G, "LoadMyScene", "ConfigurationPage"),
        new AwaitCall("stageCustomInitFinished"),
        new HostAction("the Brain reports what is plugged", h => { h.SendBrainReport(); return true; }),
    ]);

    /// <summary>
    /// A Brain that already has modules is left as it is. Only an empty one loads the current
    /// document, and if there is none or the load is refused, the scenario fails before the screen
    /// is opened.
    /// </summary>
    public static readonly Scenario PostureReset = Make("posture-reset", "Posture reset", BuildGroup,
    [
        .. FromHome,
        new Message(G, "StageReceiveFileInfo", "{build.fileInfo}"),
        // A posture reset is for a robot that is built: an empty Brain gets the build plugged in whole.
        new HostAction("the robot is on the Brain", h => h.Brain.Build.Modules.Count > 0 || (h.CurrentDocument() is { } d && h.Brain.LoadBuild(d))),
        new Message(G, "Custom_New_EidtRobot", "2"),
        new AwaitCall("stageCustomInitFinished"),
        new HostAction("target the build on the Brain", h => h.TargetCurrentBuild()),
    ]) with { NeedsBuild = true };

    /// <summary>
    /// Finishing means that the request was posted, not that the picture exists; BuildSavingSide
    /// looks for the file when it saves.
    /// </summary>
    public static readonly Scenario TakePhoto = Make("photo", "Take the photo", BuildGroup,
        new Message(StageReceivers.BuildInterface, "StartCapture", ""));

    /// <summary>
    /// Permit gives {"permitClickCell":true,"permitClickWheel":false} here. The mode scenarios use
    /// edit types 0 to 2; ActionStoreSide sends 3 to enter the action editor.
    /// </summary>
    public static readonly Scenario ServoMode = Make("servo", "Servo mode", EditGroup,
        new Message(Events, "CurrentEditType", "0"),
        new Message(Events, "StagePermitClick", Permit(cells: true, wheels: false)));

    public static readonly Scenario RotationMode = Make("rotation", "Rotation mode", EditGroup,
        new Message(Events, "CurrentEditType", "1"),
        new Message(Events, "StagePermitClick", Permit(cells: true, wheels: true)));

    public static readonly Scenario SteeringMode = Make("steering", "Steering mode", EditGroup,
        new Message(Events, "CurrentEditType", "2"),
        new Message(Events, "StagePermitClick", Permit(cells: true, wheels: true)));

    /// <summary>
    /// The braces send this argument through placeholder replacement, but only exact names such as
    /// {language} are replaced, so the JSON arrives unchanged.
    /// </summary>
    public static readonly Scenario RotationMark = Make("rotation-mark", "Mark rotation", EditGroup,
        new Message(Events, "ModelRotateMark", "{\"rotateMark\":1,\"speed\":50}"));

    public static readonly Scenario ClearSelection = Make("clear-selection", "Clear selection", EditGroup,
        new Message(Events, "ResetModulesState", ""));

    public static readonly Scenario LockAll = Make("lock-all", "Lock all joints", EditGroup,
        new Message(Events, "ModelServeLock", "1"),
        new Message(Events, "GetModuleLockState", ""));

    public static readonly Scenario UnlockAll = Make("unlock-all", "Unlock all joints", EditGroup,
        new Message(Events, "ModelServeLock", "0"),
        new Message(Events, "GetModuleLockState", ""));

    public static readonly Scenario TestDrive = Make("test-drive", "Test drive", EditGroup,
        new Message(Events, "EnterTestDriveMode", "1"));

    public static readonly Scenario LeaveEdit = Make("leave-edit", "Leave edit mode", EditGroup,
        new Message(Events, "ExitCustomEdit", ""));

    public static readonly Scenario FocusJoint = Make("focus-joint", "Focus a joint", ViewGroup,
        new Message(Model, "FocusModel", "1"));

    public static readonly Scenario FocusWheel = Make("focus-wheel", "Focus a wheel", ViewGroup,
        new Message(Model, "FocusModel", "3"));

    public static readonly Scenario EndFocus = Make("end-focus", "End focus", ViewGroup,
        new Message(Model, "FocusModel", "0"));

    public static readonly Scenario ShowModel = Make("show-model", "Show the model", ViewGroup,
        new Message(Events, "SetBrainState", "1"));

    public static readonly Scenario HideModel = Make("hide-model", "Hide the model", ViewGroup,
        new Message(Events, "SetBrainState", "0"));

    /// <summary>
    /// Static fields are set from top to bottom, so this list must stay below the scenarios it
    /// names: one declared further down would enter as null, and Find would throw on reaching it.
    /// </summary>
    public static readonly IReadOnlyList<Scenario> All =
    [
        StartUp, BrainState, Home,
        NewBuild, Rebuild, PostureReset, BuildConfiguration, TakePhoto,
        ServoMode, RotationMode, SteeringMode, RotationMark, ClearSelection, LockAll, UnlockAll, TestDrive, LeaveEdit,
        FocusJoint, FocusWheel, EndFocus, ShowModel, HideModel,
        ArmScenarios.Open, ArmScenarios.Close,
    ];

    /// <summary>
    /// Ids are compared with exact case and the first match wins, so a duplicate hides the later
    /// scenario. An unknown id gives null, on which ScenarioRunner.Start returns false and leaves
    /// the running scenario alone.
    /// </summary>
    public static Scenario? Find(string id) => All.FirstOrDefault(s => s.Id == id);

    /// <summary>The permission document of which module kinds the user may tap.</summary>
    public static string Permit(bool cells, bool wheels) =>
        $"{{\"permitClickCell\":{(cells ? "true" : "false")},\"permitClickWheel\":{(wheels ? "true" : "false")}}}";

    static bool PublishBrain(HostStandIn host)
    {
        host.Brain.Publish();
        return true;
    }
}
