using Tarnix.Platform.Json;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model;

/// <summary>
/// The build screen's picking layer, alive between entering an edit mode and leaving it. A tap casts a ray
/// from the main camera into the modules' colliders; what a tapped joint or wheel does depends on the edit
/// type of <see cref="Singleton"/> and on which kinds the host currently permits (the Modes part).
/// </summary>
public sealed partial class CustomModelInteract : Component
{
    public const string PermissionLog = "接收到设置模型的指令";

    public bool isPermitClickWheel = true;
    public bool isPermitClickJoint;
    public CustomEventController? eventController;
    public Camera? mainCam;

    readonly ModelTap tap = new();
    Node? ownSelection;

    protected override void Awake()
    {
        RobotEditorAttribute.SetModelClick(true);
        isPermitClickWheel = true;
        eventController = World.FindObjectOfType<CustomEventController>();
        if (eventController != null) eventController.ModelClickStateAction += OnModelClickState;
        mainCam = World.MainCamera();
    }

    protected override void OnDestroy()
    {
        if (eventController != null) eventController.ModelClickStateAction = null;
    }

    /// <summary>The permission document arrived (from the host or the build screen).</summary>
    public void OnModelClickState(string text)
    {
        StageLog.Log(PermissionLog + text);
        PermissionDocument permission;
        try
        {
            permission = PermissionDocument.Parse(text);
        }
        catch (JsonReadException e)
        {
            StageLog.Warning("permission document not read, permissions kept: " + e.Message);
            return;
        }
        isPermitClickJoint = permission.permitClickCell;
        isPermitClickWheel = permission.permitClickWheel;
        RobotEditorAttribute.SetModelClick(isPermitClickJoint || isPermitClickWheel);
    }

    /// <summary>The selected module, shared with the build screen.</summary>
    public Node? SelectedModule
    {
        get => ModuleLooks.Live(eventController != null ? eventController.current_selected_module : ownSelection);
        set
        {
            if (eventController != null) eventController.current_selected_module = value;
            else ownSelection = value;
        }
    }

    protected override void Update()
    {
        if (!tap.Read(World.Input, out var at)) return;
        // Taps are forbidden while a match redraws the model.
        if (!RobotEditorAttribute.isPermitClick) return;
        var cam = mainCam is { IsDestroyed: false } ? mainCam : mainCam = World.MainCamera();
        if (cam == null) return;

        StageLog.Log("mainCam = " + cam.Name);
        if (!Physics.Raycast(World, cam.ScreenPointToRay(at), out var hit)) return;
        var step = Singleton.GetInstance().customStep;
        StageLog.Log("customStep " + step + " raycastHit " + hit.Name);
        if (step != CustomStep.Edit) return;
        Picked(hit.Node);
    }

    /// <summary>A tap in the edit step landed on <paramref name="node"/>.</summary>
    public void Picked(Node node)
    {
        if (!ModuleLooks.IsJoint(node) && !ModuleLooks.IsWheel(node)) return;
        if (node.GetComponent<ModuleAttributes>() is not { } attributes) return;
        if (ModuleNames.PickedModuleIndex(node.Name) is not { } index) return;

        switch (Singleton.GetInstance().customEditType)
        {
            case CustomEditType.Joystick: Steering(node, attributes, index); break;
            case CustomEditType.Rotate: Rotation(node, attributes, index); break;
            case CustomEditType.Serve:
                if (ModuleLooks.IsJoint(node) && isPermitClickJoint) ToggleLock(node, attributes, index);
                break;
        }
    }
}
