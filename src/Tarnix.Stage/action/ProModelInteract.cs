using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model;

namespace Tarnix.Stage.Actions;

/// <summary>
/// The joints of the action and the locks on the robot, chosen on the model. A settings button over the model
/// opens two choices; each opens the model over the whole screen, where taps on joints select them (for the
/// action) or lock them (on the robot, so the others can be posed by hand), with "all" and "none" and an exit
/// that applies the choice. Dropping joints from the action asks first, since their angles are lost. The component
/// keeps the panel's widgets, state and calls; <see cref="ModelSettingsMenu"/> (the settings button),
/// <see cref="ModelWindowLayout"/> (the full-screen model), <see cref="JointSelection"/> (the action's joints),
/// <see cref="JointLocks"/> (locks on the robot) and <see cref="JointPicker"/> (taps on joints) do the work.
/// </summary>
public sealed class ProModelInteract : Component
{
    public const string SelectLog = "Pro模式选择模型";
    public const string LockLog = "Pro模式锁定模型";
    public const string KeepBindingsLog = "保持上次的状态不变";
    public const float RayLength = 500f;

    public ActionProManager? actionProManager;
    public Camera? mainCam;
    public CanvasGroup? EnterCanvasGroup, ExitCanvasGroup, SettingWindowCanvasGroup;
    public Image? settingImage;
    public Button? selectAllButton, deselectAllButton;
    public Text? selectAllText, deselectAllText;
    /// <summary>
    /// 0 is the selection window, 1 the lock window and −1 means none has been opened yet. It keeps
    /// its value after the window closes, so isEnterModelPanel tells whether one is open.
    /// </summary>
    public int EnterType = -1;
    /// <summary>
    /// The window for which the "all" and "none" buttons were last bound; EnterModelPanel compares
    /// it with EnterType to see whether they must be bound again.
    /// </summary>
    public int preEnterType = -1;
    public bool isEnterModelPanel;
    public bool isSettingOpened;
    /// <summary>
    /// Working ids of the open window. Opening a window replaces the list with a copy, so edits to
    /// it do not reach the action before Apply.
    /// </summary>
    public List<int> moduleIds = new();
    public List<ModelData> result = new();

    /// <summary>A joint choice was applied to the action (for the edit history).</summary>
    public event Action? SelectionApplied;

    ModelSettingsMenu menu;
    ModelWindowLayout layout;
    JointSelection selection;
    JointLocks locks;
    JointPicker picker;

    public ProModelInteract() => MakeParts();

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(menu), nameof(layout), nameof(selection), nameof(locks), nameof(picker))]
    void MakeParts()
    {
        menu = new ModelSettingsMenu(this);
        layout = new ModelWindowLayout(this);
        selection = new JointSelection(this, layout);
        locks = new JointLocks(this, layout);
        picker = new JointPicker(this, selection, locks);
    }

    // The panel is made as part of the editor's template: the copy's parts work on the copy.
    protected override void OnCloned(Component original) => MakeParts();

    bool wired;

    // The panel is made as part of the editor's template; its buttons are wired on the copy in the scene.
    protected override void Start()
    {
        // A second round of wiring would run each click twice, and SettingClick would then open
        // and close the menu in one press.
        if (wired) return;
        wired = true;
        Wire("Setting", SettingClick);
        Wire("SelectModel", ProSelectModel);
        Wire("LockModel", ProLockModel);
        Wire("Exit", SaveAndExit);
    }

    /// <summary>
    /// Searches by node name and silently skips a missing node or button, so a renamed node in the
    /// template gives a dead button and no error. "SelectAll" and "DeselectAll" are left to
    /// EnterModelPanel, as their action depends on the window.
    /// </summary>
    void Wire(string name, Action action) => Node.FindDeep(name)?.GetComponent<Button>()?.OnClick.AddListener(action);

    protected override void Update()
    {
        menu.CloseOnPressOutside();
        picker.Update();
    }

    public void SettingClick() => menu.Toggle();

    public void ProSelectModel()
    {
        menu.Close();
        StageLog.Log(SelectLog);
        selection.Open();
    }

    public void ProLockModel()
    {
        menu.Close();
        StageLog.Log(LockLog);
        locks.Open();
    }

    /// <summary>A tap on a joint of the model while a window is open.</summary>
    public void JointTapped(Node joint) => picker.Tapped(joint);

    public void SelectAll() => selection.All();

    public void DeselectAll() => selection.None();

    public void LockAll() => locks.SetAll(true, "全部锁定");

    public void DelockAll() => locks.SetAll(false, "全部解锁");

    public void SaveAndExit()
    {
        if (actionProManager == null) return;
        if (EnterType == 1) locks.SaveAndExit(actionProManager);
        else selection.SaveAndExit(actionProManager);
    }

    /// <summary>Closes an open window without applying it (Escape): the selection stays, the locks stay.</summary>
    public bool CloseWindow()
    {
        if (isSettingOpened)
        {
            menu.Close();
            return true;
        }
        if (!isEnterModelPanel) return false;
        var type = EnterType;
        layout.Exit();
        if (type == 0) selection.Cancel();
        else locks.Cancel();
        return true;
    }

    // ---- shared by the windows ----

    internal void RaiseSelectionApplied() => Notify.Raise(SelectionApplied, nameof(SelectionApplied));

    /// <summary>The working joints' modules of the build.</summary>
    internal void ComputeResult() =>
        result = Singleton.GetInstance().moduleList.Where(m => moduleIds.Contains(m.m_index)).ToList();

    internal static ModuleAttributes? Attributes(ModelData module) => module.modelGo?.GetComponent<ModuleAttributes>();

    internal static IEnumerable<ModelData> Joints => Singleton.GetInstance().moduleList.Where(m => m.moduleType == (int)ModuleType.Joint);
}
