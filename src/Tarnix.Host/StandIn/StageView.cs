namespace Tarnix.Host.StandIn;

/// <summary>
/// What the host knows of the stage's screen, learnt as a host in another process learns it: from the messages
/// the stage was handed and the calls it made. A scene the host asked for counts as shown from the host's next
/// step on (the stage loads it at the end of the frame that delivers the message), unless a call says sooner;
/// the action editor counts as open once its navigation has stopped all motion, as it does when it starts.
/// </summary>
public sealed class StageView
{
    // The block panel loads as an asset, in a later frame than the message: the host gives it a few steps.
    const int PanelLoadSteps = 3;

    string? coming;
    bool editorComing, armComing;
    int panelComing = -1;

    const int StopAllData = 5;

    /// <summary>The control scene of the official build the host named last: its document's "NAME" picks it.</summary>
    public string? OfficialScene { get; set; }

    /// <summary>The scene the stage shows; null until the host has seen or asked for one.</summary>
    public string? Scene { get; private set; }

    /// <summary>Whether the action editor is open over the build screen.</summary>
    public bool InActionEditor { get; private set; }

    /// <summary>Whether the arm panel is open over the build screen.</summary>
    public bool ArmScreenOpen { get; private set; }

    /// <summary>Whether the block-programming panel is open on the build screen.</summary>
    public bool BlockPanelOpen { get; private set; }

    public bool OnBuildScreen => Scene == SceneNames.CustomPage;

    /// <summary>A host message was delivered to the stage.</summary>
    public void Delivered(HostMessage message)
    {
        if (message.To == DefinedMessages.GlobalNode)
        {
            switch (message.Op)
            {
                case "LoadMyScene" when SceneNames.All.Contains(message.Arg) && message.Arg != Scene:
                    Coming(message.Arg);
                    break;
                case "Custom_New_EidtRobot" when Scene != SceneNames.CustomPage:
                    Coming(SceneNames.CustomPage);
                    break;
                case "OfficialControlEnter" when OfficialScene != null && OfficialScene != Scene:
                    Coming(OfficialScene);
                    break;
                case "SetStageMode":
                    InActionEditor = editorComing = false;
                    break;
            }
            return;
        }
        if (!OnBuildScreen && coming != SceneNames.CustomPage) return;
        switch (message.Op)
        {
            case "CurrentEditType" when message.Arg == HostStandIn.ActionEditorEditType:
                editorComing = true;
                break;
            case "Graph_Enter" when !BlockPanelOpen:
                panelComing = PanelLoadSteps;
                break;
            case "Graph_Exit":
                BlockPanelOpen = false;
                panelComing = -1;
                break;
            case "GetNativeOrder":
                if (message.Arg == "1") armComing = true;
                else if (message.Arg == "0") ArmScreenOpen = armComing = false;
                break;
        }
    }

    /// <summary>The stage called the host.</summary>
    public void Called(HostCall call)
    {
        switch (call.Method)
        {
            case "stageEnterHome":
                Shown(SceneNames.MainScene);
                break;
            case "stageOfficialExit":
                // Sent as the panel starts loading the empty page.
                Coming(SceneNames.EmptyPage);
                break;
            case "stageStringData" when call.Args.Count > 0 && call.Args[0] is HostStandIn.LeaveActionData:
                InActionEditor = editorComing = false;
                break;
            // The editor's navigation stops all motion as it starts: the editor asked for is open now.
            case "stageBrainStringData" when editorComing && call.Args.Count > 0 && call.Args[0] is StopAllData:
                InActionEditor = OnBuildScreen;
                editorComing = false;
                break;
        }
    }

    /// <summary>The host takes its next step: what it asked for in the last one is on screen now.</summary>
    public void Step()
    {
        if (coming != null) Shown(coming);
        if (armComing) { ArmScreenOpen = OnBuildScreen; armComing = false; }
        if (panelComing > 0 && --panelComing == 0) { BlockPanelOpen = OnBuildScreen; panelComing = -1; }
    }

    void Coming(string scene)
    {
        coming = scene;
        // A new scene starts without the editor, the arm panel or the block panel.
        InActionEditor = ArmScreenOpen = BlockPanelOpen = editorComing = armComing = false;
        panelComing = -1;
    }

    void Shown(string scene)
    {
        if (scene != Scene) InActionEditor = ArmScreenOpen = BlockPanelOpen = false;
        Scene = scene;
        coming = null;
    }
}
