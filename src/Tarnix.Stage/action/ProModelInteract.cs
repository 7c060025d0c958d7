using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model;
using Tarnix.Stage.Model.BuildScreen;

namespace Tarnix.Stage.Actions;

/// <summary>
/// The joints of the action and the locks on the robot, chosen on the model. A settings button over the model
/// opens two choices; each opens the model over the whole screen, where taps on joints select them (for the
/// action) or lock them (on the robot, so the others can be posed by hand), with "all" and "none" and an exit
/// that applies the choice. Dropping joints from the action asks first, since their angles are lost.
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
    public int EnterType = -1;
    public int preEnterType = -1;
    public bool isEnterModelPanel;
    public bool isSettingOpened;
    public List<int> moduleIds = new();
    public List<ModelData> result = new();

    /// <summary>A joint choice was applied to the action (for the edit history).</summary>
    public event Action? SelectionApplied;

    readonly ModelTap tap = new();

    NavManager? Nav => World.FindObjectOfType<NavManager>();
    Node? ActionPanel => actionProManager?.actionPanel;

    bool wired;

    // The panel is made as part of the editor's template; its buttons are wired on the copy in the scene.
    protected override void Start()
    {
        if (wired) return;
        wired = true;
        Wire("Setting", SettingClick);
        Wire("SelectModel", ProSelectModel);
        Wire("LockModel", ProLockModel);
        Wire("Exit", SaveAndExit);
    }

    void Wire(string name, Action action) => Node.FindDeep(name)?.GetComponent<Button>()?.OnClick.AddListener(action);

    // ---- settings ----

    public void SettingClick()
    {
        if (isSettingOpened)
        {
            SettingWindowCanvasGroup?.SetVisible(false);
            if (settingImage != null) settingImage.Color = ProModelInteractAsset.SettingClosed;
        }
        else
        {
            Nav?.CheckEditPostureMode();
            SettingWindowCanvasGroup?.SetVisible(true);
            if (settingImage != null) settingImage.Color = ProModelInteractAsset.SettingOpen;
        }
        isSettingOpened = !isSettingOpened;
    }

    void CloseSettings()
    {
        if (isSettingOpened) SettingClick();
    }

    // ---- the two windows ----

    public void ProSelectModel()
    {
        CloseSettings();
        StageLog.Log(SelectLog);
        EnterType = 0;
        moduleIds = new List<int>(actionProManager?.GetEditModuleIdList() ?? new List<int>());
        EnterModelPanel();
        preEnterType = 0;
        ShowSelected(true);
    }

    public void ProLockModel()
    {
        CloseSettings();
        StageLog.Log(LockLog);
        EnterType = 1;
        EnterModelPanel();
        preEnterType = 1;
        moduleIds = new List<int>(actionProManager?.GetEditModuleIdList() ?? new List<int>());
        // Always the action's joints as they are now: a selection the drop question cancelled is not kept.
        ComputeResult();
        foreach (var module in result)
        {
            if (Attributes(module) is not { } attributes || module.modelGo is not { } go) continue;
            if (attributes.isLocked) ModelRenderManager.SetLockMat(go, true);
            else
            {
                ModelRenderManager.SetModuleMat(go, ModelMaterialType.select_mat);
                attributes.SetModuleSelected(true);
            }
        }
    }

    void ComputeResult() =>
        result = Singleton.GetInstance().moduleList.Where(m => moduleIds.Contains(m.m_index)).ToList();

    static ModuleAttributes? Attributes(ModelData module) => module.modelGo?.GetComponent<ModuleAttributes>();

    /// <summary>The selected look on the working selection, or the entity look back.</summary>
    void ShowSelected(bool on)
    {
        ComputeResult();
        foreach (var module in result)
        {
            if (module.modelGo is not { } go) continue;
            ModelRenderManager.SetModuleMat(go, on ? ModelMaterialType.select_mat : ModelMaterialType.entity_mat);
            Attributes(module)?.SetModuleSelected(on);
        }
    }

    void EnterModelPanel()
    {
        Nav?.NavModelEdit(true, EnterType);
        isEnterModelPanel = true;
        var camera = mainCam ??= BuildScreenCamera.Find(World);
        BuildScreenCamera.FullScreen(camera);
        SetActionPanelVisible(false);
        var rt = Node.RectTransform();
        rt.Stretch();
        EnterCanvasGroup?.SetVisible(false);
        ExitCanvasGroup?.SetVisible(true);
        if (EnterType == preEnterType)
        {
            StageLog.Log(KeepBindingsLog);
            return;
        }
        if (selectAllButton == null || deselectAllButton == null) return;
        selectAllButton.OnClick.RemoveAllListeners();
        deselectAllButton.OnClick.RemoveAllListeners();
        if (EnterType == 1)
        {
            selectAllButton.OnClick.AddListener(LockAll);
            deselectAllButton.OnClick.AddListener(DelockAll);
            SetKey(selectAllText, "pro_model_lock_all");
            SetKey(deselectAllText, "pro_model_lock_none");
        }
        else
        {
            selectAllButton.OnClick.AddListener(SelectAll);
            deselectAllButton.OnClick.AddListener(DeselectAll);
            SetKey(selectAllText, "pro_model_select_all");
            SetKey(deselectAllText, "pro_model_select_none");
        }
    }

    static void SetKey(Text? text, string key)
    {
        if (text?.Node.GetComponent<LanguageText>() is { } language) language.key = key;
    }

    void ExitModelPanel()
    {
        Nav?.NavModelEdit(false, EnterType);
        isEnterModelPanel = false;
        var camera = mainCam ??= BuildScreenCamera.Find(World);
        if (camera != null) camera.Rect = GlobalUtility.PRO_MODEL_RECT;
        SetActionPanelVisible(true);
        ProModelInteractAsset.Dock(Node.RectTransform());
        EnterCanvasGroup?.SetVisible(true);
        ExitCanvasGroup?.SetVisible(false);
    }

    void SetActionPanelVisible(bool visible)
    {
        if (ActionPanel is not { } panel) return;
        var group = panel.GetComponent<CanvasGroup>() ?? panel.AddComponent<CanvasGroup>();
        group.SetVisible(visible);
    }

    // ---- taps on the model ----

    protected override void Update()
    {
        if (isSettingOpened && PressedOutsideMenu()) CloseSettings();
        if (!tap.Read(World.Input, out var at) || !isEnterModelPanel) return;
        var camera = mainCam is { IsDestroyed: false } ? mainCam : mainCam = BuildScreenCamera.Find(World);
        if (camera == null) return;
        if (!Physics.Raycast(World, camera.ScreenPointToRay(at), out var hit, RayLength)) return;
        if (hit.Node.Tag != ModuleKinds.JointTag) return;
        StageLog.Log("点击joint:" + hit.Node.Name);
        StageLog.Log("Pro模型交互模式:  " + EnterType);
        JointTapped(hit.Node);
    }

    bool PressedOutsideMenu()
    {
        var input = World.Input;
        var pressed = input.TouchCount > 0 ? input.GetTouch(0).Phase == Tarnix.Platform.Input.TouchPhase.Began : input.GetMouseButtonDown(0);
        if (!pressed) return false;
        if (World.Events().CurrentSelectedTag == EditorWidgets.SecondMenuTag) return false;
        return true;
    }

    /// <summary>A tap on a joint of the model while a window is open.</summary>
    public void JointTapped(Node joint)
    {
        if (joint.GetComponent<ModuleAttributes>() is not { } attributes) return;
        if ((ModuleNames.PickedModuleIndex(joint.Name) ?? attributes.modelData()?.m_index) is not { } id) return;
        if (EnterType == 0)
        {
            if (attributes.isSelected)
            {
                ModelRenderManager.SetModuleMat(joint, ModelMaterialType.entity_mat);
                attributes.SetModuleSelected(false);
                moduleIds.Remove(id);
            }
            else
            {
                ModelRenderManager.SetModuleMat(joint, ModelMaterialType.select_mat);
                attributes.SetModuleSelected(true);
                if (!moduleIds.Contains(id)) moduleIds.Add(id);
            }
        }
        else if (EnterType == 1 && moduleIds.Contains(id))
        {
            StageLog.Log("当前物体锁定状态： " + (attributes.isLocked ? "True" : "False"));
            var was = attributes.isLocked;
            attributes.SetModuleLocked(!was);
            if (was)
            {
                PlatformOrder.LockModule(0, id);
                StageLog.Log("设置模块解锁");
                ModelRenderManager.SetLockMat(joint, false);
                ModelRenderManager.SetModuleMat(joint, ModelMaterialType.select_mat);
            }
            else
            {
                PlatformOrder.LockModule(1, id);
                StageLog.Log("设置模块锁定");
                ModelRenderManager.SetLockMat(joint, true);
            }
        }
    }

    // ---- all and none ----

    static IEnumerable<ModelData> Joints => Singleton.GetInstance().moduleList.Where(m => m.moduleType == (int)ModuleType.Joint);

    public void SelectAll()
    {
        StageLog.Log("全选");
        foreach (var joint in Joints)
        {
            if (joint.modelGo is { } go) ModelRenderManager.SetModuleMat(go, ModelMaterialType.select_mat);
            Attributes(joint)?.SetModuleSelected(true);
            if (!moduleIds.Contains(joint.m_index)) moduleIds.Add(joint.m_index);
        }
    }

    public void DeselectAll()
    {
        StageLog.Log("全不选");
        foreach (var joint in Joints)
        {
            var attributes = Attributes(joint);
            if (joint.modelGo is { } go) ModelRenderManager.SetModuleMat(go, ModelMaterialType.entity_mat);
            attributes?.SetModuleSelected(false);
            if (attributes is { isLocked: true })
            {
                attributes.SetModuleLocked(false);
                PlatformOrder.LockModule(0, joint.m_index);
            }
        }
        moduleIds.Clear();
    }

    public void LockAll() => SetAllLocks(true, "全部锁定");

    public void DelockAll() => SetAllLocks(false, "全部解锁");

    void SetAllLocks(bool locked, string log)
    {
        StageLog.Log(log);
        moduleIds = new List<int>(actionProManager?.GetEditModuleIdList() ?? new List<int>());
        ComputeResult();
        foreach (var module in result)
        {
            var attributes = Attributes(module);
            if (module.modelGo is { } go)
            {
                if (locked) ModelRenderManager.SetLockMat(go, true);
                else
                {
                    ModelRenderManager.SetLockMat(go, false);
                    ModelRenderManager.SetModuleMat(go, ModelMaterialType.select_mat);
                }
            }
            attributes?.SetModuleSelected(!locked);
            attributes?.SetModuleLocked(locked);
            PlatformOrder.LockModule(locked ? 1 : 0, module.m_index);
        }
    }

    // ---- the exit ----

    public void SaveAndExit()
    {
        if (actionProManager == null) return;
        if (EnterType == 1)
        {
            ExitModelPanel();
            StageLog.Log("锁定模式保存退出");
            moduleIds = new List<int>(actionProManager.GetEditModuleIdList());
            ComputeResult();
            foreach (var module in result)
            {
                if (module.modelGo is not { } go) continue;
                // Every joint returns to the plain look; the locks stay on the robot and the lock window shows
                // them again when it next opens.
                ModelRenderManager.SetModuleMat(go, ModelMaterialType.entity_mat);
                Attributes(module)?.SetModuleSelected(false);
            }
            return;
        }

        StageLog.Log("保存退出: " + moduleIds.Count);
        if (moduleIds.Count == 0)
        {
            var message = LocalizeManager.Get("pro_model_select_nothing_alert");
            StageLog.Log(message);
            PlatformOrder.ShowAlertMessage(message, 1.5f);
            return;
        }
        var own = actionProManager.GetEditModuleIdList();
        own.Sort();
        moduleIds.Sort();
        StageLog.Log("src count: " + own.Count + "  dest count: " + moduleIds.Count);
        var removed = own.Except(moduleIds).ToList();
        if (removed.Count > 0)
        {
            foreach (var id in removed) StageLog.Log("差集：" + id);
            var chosen = new List<int>(moduleIds);
            Singleton.GetInstance().globalFunc?.AlertShow(() =>
            {
                StageLog.Log("保存选中球的个数:" + chosen.Count);
                Apply(chosen);
                ExitModelPanel();
                moduleIds = chosen;
                ShowSelected(false);
            }, () =>
            {
                ExitModelPanel();
                moduleIds = chosen;
                ShowSelected(false);
            }, "pro_model_select_modify_alert");
            return;
        }
        Apply(new List<int>(moduleIds));
        ExitModelPanel();
        ShowSelected(false);
    }

    void Apply(List<int> ids)
    {
        actionProManager?.SetEditModuleIdList(ids);
        NavManager.isActionDataSaved = false;
        Notify.Raise(SelectionApplied, nameof(SelectionApplied));
    }

    /// <summary>Closes an open window without applying it (Escape): the selection stays, the locks stay.</summary>
    public bool CloseWindow()
    {
        if (isSettingOpened)
        {
            CloseSettings();
            return true;
        }
        if (!isEnterModelPanel) return false;
        var type = EnterType;
        ExitModelPanel();
        if (type == 0)
        {
            moduleIds = new List<int>(actionProManager?.GetEditModuleIdList() ?? new List<int>());
            // The joints the window had marked lose the mark; the action's own stay unmarked too.
            foreach (var joint in Joints)
            {
                if (joint.modelGo is { } go) ModuleLooks.Solid(go);
                Attributes(joint)?.SetModuleSelected(false);
            }
        }
        else SaveAndExitLocks();
        return true;
    }

    void SaveAndExitLocks()
    {
        foreach (var module in result)
        {
            if (module.modelGo is not { } go) continue;
            ModuleLooks.Solid(go);
            Attributes(module)?.SetModuleSelected(false);
        }
    }
}
