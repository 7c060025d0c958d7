using Tarnix.Platform.Json;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model.BuildScreen;

/// <summary>
/// The build screen's edit messages from the host: model visibility, edit modes and permissions, locks,
/// rotation marks, resets, block programming and the answer to the capture dialog. The picking layer's
/// shared state is this type's other part.
/// </summary>
public sealed partial class CustomEventController
{
    /// <summary>0 model hidden, 1 shown.</summary>
    public int _currentBrainState = 1;
    public CustomManager? customManager;
    /// <summary>The template the picking layer is instantiated from.</summary>
    public Node? modelInteractTemplate;

    public int CurrentBrainState => _currentBrainState;

    static Singleton State => Singleton.GetInstance();

    protected override void Awake() => customManager ??= GetComponent<CustomManager>();

    // ---- visibility ----

    /// <summary>"0" hides the model, its gestures and the slider; anything else shows them.</summary>
    public void SetBrainState(string state)
    {
        var show = state != "0";
        var camera = BuildScreenCamera.Find(World);
        if (show) BuildScreenCamera.ShowModel(camera);
        else BuildScreenCamera.DrawNothing(camera);
        if (World.FindObjectOfType<ModelRotationScale>() is { } view) view.Enabled = show;
        if (World.FindObjectOfType<UIController>() is { } ui)
        {
            if (!show) StageLog.Log("修改UI状态");
            ui.OnBrainStateChange(show);
        }
        _currentBrainState = show ? 1 : 0;
    }

    // ---- edit modes and permissions ----

    public void CurrentEditType(string type)
    {
        State.customStep = CustomStep.Edit;
        switch (type)
        {
            case "0":
                EnsurePickingLayer();
                ResetModulesState("");
                Permit(false, false);
                StageLog.Log("进入伺服模式");
                State.customEditType = CustomEditType.Serve;
                break;
            case "1":
                EnsurePickingLayer();
                StageLog.Log("进入旋转模式");
                ResetModulesState("");
                State.customEditType = CustomEditType.Rotate;
                Permit(true, true);
                break;
            case "2":
                EnsurePickingLayer();
                StageLog.Log("进入方向盘模式");
                State.customEditType = CustomEditType.Joystick;
                Permit(true, false);
                break;
            case "3":
                StageLog.Log("进入pro模式");
                State.customEditType = CustomEditType.Pro;
                (customManager ?? World.FindObjectOfType<CustomManager>())?.CreatePro();
                break;
        }
    }

    public void StagePermitClick(string permission) => RaisePermission(permission);

    void Permit(bool cells, bool wheels) =>
        RaisePermission(new JsonDocumentWriter().BeginObject()
            .Property("permitClickCell", cells).Property("permitClickWheel", wheels).EndObject().ToJson());

    void RaisePermission(string permission) =>
        Notify.Raise(ModelClickStateAction, permission, nameof(ModelClickStateAction));

    void EnsurePickingLayer()
    {
        if (modelInteractGo is { IsDestroyed: false } || modelInteractTemplate == null) return;
        modelInteractGo = World.Instantiate(modelInteractTemplate, Node.Parent);
        modelInteractGo.Name = modelInteractTemplate.Name;
    }

    public void ExitCustomEdit(string _)
    {
        if (modelInteractGo is { IsDestroyed: false } layer) World.DestroyNow(layer);
        modelInteractGo = null;
    }

    public void EnterTestDriveMode(string flag)
    {
        if (flag != "1") return;
        Permit(false, false);
        Deselect();
        ClearModuleRotateData("");
    }

    public void Graph_Enter(string _) => World.FindObjectOfType<CustomModelInit>()?.EnterGraphics();

    /// <summary>The host's answer to its capture dialog: "0" cancelled, anything else saved.</summary>
    public void StageSaveScreenShot(string saved)
    {
        var ui = World.FindObjectOfType<UIController>();
        if (ui == null) return;
        if (saved == "0") ui.CancelCapture();
        else ui.OnSaveFileSuccess();
    }

    // ---- deselecting ----

    void Deselect()
    {
        if (current_selected_module is not { IsDestroyed: false } selected)
        {
            current_selected_module = null;
            return;
        }
        StageLog.Log("current_selected_module is " + selected.Name);
        if (selected.Tag is ModuleKinds.JointTag or ModuleKinds.WheelTag) Tarnix.Stage.Model.ModuleLooks.Solid(selected);
        // A module that looks unselected must not count as selected at its next tap.
        selected.GetComponent<ModuleAttributes>()?.SetModuleSelected(false);
        current_selected_module = null;
    }

    public void ResetSelectedModuleMat(string _) => Deselect();
}
