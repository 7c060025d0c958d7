/*
 * Receives the host's string messages and passes each on: to one of the parts, into a field, or
 * out as an event. The parts are built in the receiver's constructor, so a message finds its
 * target even before Start has run. Brain reports go through BrainLink, which writes the link
 * fields and announces through this class's events.
 */
using Tarnix.Stage.Bridge;

// The host's messages to "GlobalManager". Each public method is one operation, named as the host sends it.
public sealed partial class GlobalFuncManager
{
    public void StageLanguage(string code) => HostSettingsIntake.SetLanguage(code);

    public void StageReceiveOrder(string order) => Notify.Raise(onRecieveOrder, order, nameof(onRecieveOrder));

    public void StageReceiveFilePath(string path) => filePath = path;

    public void StageReceiveFileJson(string path) => handOvers.ReadFileJson(path);

    public void StageReceiveFileInfo(string info) => handOvers.TakeFileInfo(info);

    public void StageReceiveBrainJson(string json)
    {
        // The store takes the document before the event is raised, so subscribers run after the
        // hand-over.
        handOvers.TakeBrainJson(json);
        Notify.Raise(onReceiveBrainInfo, json, nameof(onReceiveBrainInfo));
    }

    /// <summary>
    /// Only replaces the field and raises no event, so a screen has to read proJson itself.
    /// </summary>
    public void StageReceiveProJson(string json) => proJson = json;

    public void StageReceiveProVideoLibJson(string json) => handOvers.TakeVideoLibJson(json);

    public void LoadMyScene(string sceneName) => scenes.Load(sceneName);

    public void SetStageMode(string mode) => SceneRequests.SetMode(mode);

    public void Custom_New_EidtRobot(string createType) => scenes.OpenBuildScreen(createType);

    /// <summary>
    /// Stores the create type without asking the scene part to open anything, unlike
    /// Custom_New_EidtRobot.
    /// </summary>
    public void SetCustomNewOrEdit(string createType) => str_createType = createType;

    public void SetStageRightTopPos(string pos) => settings.SetRightTopPos(pos);

    public void SetStageScreenRatio(string ratio) => HostSettingsIntake.SetScreenRatio(ratio);

    public void SetStageBrainState(string state) => brain.TakeState(state);

    public void ProSetCharacterState(string code) => brain.TakeCharacterMode(code);

    public void ProSetMatchState(string code) => brain.TakeMatchState(code);

    public void NativeAlertShow(string _) => Notify.Raise(onNativeAlert, nameof(onNativeAlert));

    public void ZellCorrect(string flag) => settings.SetZell(flag);

    public void OfficialControlEnter(string _) => scenes.EnterOfficialControl();

    public void ClearData() => handOvers.Clear();

    public void ResetGlobal()
    {
        // Drops the subscribers of the document and order events only; this method leaves the
        // link, state, skill and alert events subscribed. A screen that stays open across the
        // reset hears no further documents or orders until it subscribes again.
        scenes.ResetModes();
        // Screens subscribe again when they open.
        onReceiveBrainInfo = null;
        onRecieveOrder = null;
        handOvers.Clear();
    }
}
