using System.Text.Json.Nodes;
using Tarnix.Platform.Json;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model;
using Tarnix.Stage.Blocks;
using Tarnix.Stage.Model.BuildScreen;

/// <summary>
/// The block-programming panel ("graphPanel"): the host asks which modules a block uses, the user taps them on
/// the model and sets a servo state or rotation direction, and the choice goes back to the host as JSON. The
/// request, the look of the model and the answer are here; taps, the choice panels and the hint line are the
/// other parts.
/// </summary>
public sealed partial class GraphicManager : Component
{
    public const string LEAVE_ROUTINE = "leave";
    public const int RESULT_DATA = 2;
    public const int CANCEL_DATA = 3;

    public List<string> interactTags = new();
    public int editType;
    public JsonArray? info;
    /// <summary>Module index → value: the user's choice and what is sent back.</summary>
    public Dictionary<int, int> rotateDic = new();
    public Node? current_selected_module;
    public Node? preHasServoDataGo;
    public int rotateDir = -1;
    public int servoState = -1;
    public Text? graphText;
    public LanguageText? graphlanguageText;
    public int currentType;
    public CanvasGroup? rotatePanel;
    public CanvasGroup? servoPanel;
    public RectTransform? rotateMarkTrans;
    public RectTransform? servoMarkTrans;
    public int currentServoAngle;

    /// <summary>The panel's own opacity group (shown while a request runs).</summary>
    public CanvasGroup? panelGroup;

    CustomModelInit? listenedScreen;

    static Singleton State => Singleton.GetInstance();

    protected override void OnCloned(Component original)
    {
        // Each panel keeps its own choice and its own tap.
        rotateDic = new Dictionary<int, int>();
        tap = new ModelTap();
        setAside = new List<Node>();
        listenedScreen = null;
    }

    protected override void Awake()
    {
        Wire(GraphPanelAsset.SAVE, () => Graph_SendInfo(true));
        Wire(GraphPanelAsset.CANCEL, () => Graph_SendInfo(false));
        Wire(GraphPanelAsset.SERVO_BACK, Servo_back);
        Wire(GraphPanelAsset.SERVO_FORWARD, Servo_forward);
        Wire(GraphPanelAsset.SERVO_NEARBY, Servo_nearby);
        Wire(GraphPanelAsset.SERVO_CANCEL, Servo_cancel);
        Wire(GraphPanelAsset.ROTATE_BACK, RotateBack);
        Wire(GraphPanelAsset.ROTATE_FORWARD, RotateForward);
        Wire(GraphPanelAsset.ROTATE_CANCEL, RotateCancel);
    }

    void Wire(string name, Action action)
    {
        if (Node.FindDeep(name)?.GetComponentInChildren<Button>(true) is { } button) button.OnClick.AddListener(action);
    }

    /// <summary>The button of that name on the panel (its holder's button for the corner buttons).</summary>
    public Button? ButtonNamed(string name) => Node.FindDeep(name)?.GetComponentInChildren<Button>(true);

    protected override void Start()
    {
        if (FindSibling(CanvasUiAsset.TIP_PANEL)?.FindDeep(CanvasUiAsset.TIP_TITLE) is { } title) title.SetActive(false);
        if (FindSibling(CanvasUiAsset.SLIDER) is { } slider) slider.SetActive(true);
        PlaceButtons();
        if (graphText != null) graphlanguageText = graphText.GetComponent<LanguageText>();
    }

    protected override void OnEnable()
    {
        listenedScreen = World.FindObjectOfType<CustomModelInit>();
        if (listenedScreen != null) listenedScreen.angleChanged += UpdateAngle;
        LocalizeManager.onLocalize += OnLanguageChanged;
    }

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy()
    {
        StopListening();
        SetAsideBuildWidgets(false);
    }

    void StopListening()
    {
        if (listenedScreen != null) listenedScreen.angleChanged -= UpdateAngle;
        listenedScreen = null;
        LocalizeManager.onLocalize -= OnLanguageChanged;
    }

    Node? FindSibling(string name) => Node.Parent?.Find(name);

    // ---- host operations ----

    /// <summary>Host message: a block asks for modules (the request document).</summary>
    public void Graph_ReceiveInfo(string text)
    {
        // A request soon after the last answer must not be reset and hidden by that answer's leave, and
        // starts from the model without the last request's locks and marks.
        StopRoutine(LEAVE_ROUTINE);
        ResetModelMat();
        servoPanel?.SetVisible(false);
        rotatePanel?.SetVisible(false);
        // The panel first: the widgets it sets aside give back what they held before picking is allowed.
        ShowPanel(true);
        RobotEditorAttribute.SetModelClick(true);
        State.mode = Mode.Graphics;
        StageLog.Log(text);
        Graph_ModelShow();

        rotateDic.Clear();
        current_selected_module = null;
        try
        {
            ReadRequest(text);
        }
        catch (Exception e) when (e is JsonReadException or ArgumentException or InvalidOperationException)
        {
            // The request ends where it could not be read; what was done up to there stays.
            StageLog.Warning("图形化请求无法读取: " + e.Message);
        }
    }

    void ReadRequest(string text)
    {
        var request = JsonText.ParseObject(text);
        info = request["info"] as JsonArray ?? throw new JsonReadException("the request has no \"info\" list");
        foreach (var entry in info)
        {
            var item = entry as JsonObject ?? throw new JsonReadException("an \"info\" entry is not an object");
            // A repeated index throws here and ends the request at that entry.
            rotateDic.Add(JsonText.ReadInt(item, "mIndex"), JsonText.ReadInt(item, "forward"));
        }

        interactTags.Clear();
        var kinds = request["interactType"] as JsonArray ?? throw new JsonReadException("the request has no \"interactType\" list");
        foreach (var kind in kinds)
        {
            if (!JsonText.TryReadInt(kind, out var code)) throw new JsonReadException("a module kind is not a number");
            currentType = code;
            if (ModuleKinds.Tag(code) is { } tag && code is >= 1 and <= 7 && !interactTags.Contains(tag)) interactTags.Add(tag);
        }

        editType = JsonText.ReadInt(request, "editType");
        switch (editType)
        {
            case 0: ServoSetText(); ServoEnter(); break;
            case 1: RotateSetText(); break;
            case 2: MultiSetText(); break;
            case 3: SingleSelectEnter(); SingleSetText(); break;
        }

        var modules = State.moduleList;
        StageLog.Log("Singleton.GetInstance().moduleList ==" + modules.Count);
        foreach (var record in modules)
        {
            if (record.modelGo is not { IsDestroyed: false } node) continue;
            var attributes = node.GetComponent<ModuleAttributes>();
            if (interactTags.Contains(node.Tag)) attributes?.SetModuleInteraction(true);
            else Lock(node, attributes);
            ShowExistingChoice(record, node, attributes);
        }
    }

    void Lock(Node node, ModuleAttributes? attributes)
    {
        if (node.Tag == ModuleKinds.JointTag) ModelRenderManager.SetLockMat(node, true);
        else if (ModuleKinds.IsSensorTag(node.Tag))
        {
            ModelRenderManager.SetSensorMat(node, ModelMaterialType.locked_mat);
            StageLog.Log("锁死足底");
        }
        else ModelRenderManager.SetModuleMat(node, ModelMaterialType.locked_mat);
        attributes?.SetModuleInteraction(false);
        if (attributes?.isRotateMark == true) ModelRenderManager.SetRotateMark(node, -1);
    }

    void ShowExistingChoice(ModelData record, Node node, ModuleAttributes? attributes)
    {
        if (info == null) return;
        foreach (var entry in info)
        {
            if (entry is not JsonObject item || JsonText.ReadInt(item, "mIndex") != record.m_index) continue;
            var value = JsonText.ReadInt(item, "forward");
            switch (editType)
            {
                case 0:
                    ModelRenderManager.SetRotateMark(node, value switch { 0 => 0, 1 or 2 => 1, _ => -1 });
                    attributes?.SetModuleRotateMark(true);
                    break;
                case 1:
                    ModelRenderManager.SetRotateMark(node, value is 0 or 1 ? value : -1);
                    attributes?.SetModuleRotateMark(true);
                    break;
                default:
                    attributes?.SetModuleSelected(true);
                    ModelRenderManager.SetModuleMat(node, ModelMaterialType.select_mat);
                    break;
            }
        }
    }

    /// <summary>Host message: the block creates an action from the model; the panel steps aside.</summary>
    public void Graph_OperateAction(string _)
    {
        StageLog.Log("图形化创建动作");
        State.mode = Mode.Custom;
        Events?.SetBrainState("1");
        ShowPanel(false);
        SetGestures(true);
    }

    /// <summary>Host message: block programming ends; the panel goes.</summary>
    public void Graph_Exit(string _)
    {
        State.mode = Mode.Custom;
        Events?.SetBrainState("0");
        World.Destroy(Node);
        SetGestures(false);
    }

    public void Graph_ModelShow()
    {
        Events?.SetBrainState("1");
        SetGestures(true);
    }

    public void Graph_ModelHide()
    {
        Events?.SetBrainState("0");
        SetGestures(false);
    }

    /// <summary>Every module of the model in its normal look, marks hidden, flags reset.</summary>
    public void ResetModelMat()
    {
        foreach (var record in State.moduleList)
        {
            if (record.modelGo is not { IsDestroyed: false } node) continue;
            ModelRenderManager.SetModuleMat(node, ModelMaterialType.entity_mat);
            var attributes = node.GetComponent<ModuleAttributes>();
            if (attributes?.isRotateMark == true || node.Find(MarkParts.Mark) is { ActiveSelf: true }) ModelRenderManager.SetRotateMark(node, -1);
            attributes?.ResetModuleAttributes();
        }
    }

    /// <summary>The panel's confirm (true) and cancel (false).</summary>
    public void Graph_SendInfo(bool send)
    {
        StartRoutine(LEAVE_ROUTINE, Tarnix.Platform.Timing.Routines.After(0.1f, () =>
        {
            ResetModelMat();
            Graph_ModelHide();
        }));
        ShowPanel(false);
        if (!send)
        {
            PlatformOrder.SendData(CANCEL_DATA, "");
            return;
        }
        PlatformOrder.SendData(RESULT_DATA, GraphResult.ToJson(rotateDic));
        rotateDic.Clear();
        preHasServoDataGo = null;
    }

    // ---- helpers ----

    CustomEventController? Events => World.FindObjectOfType<CustomEventController>();

    void SetGestures(bool enabled)
    {
        if (World.FindObjectOfType<ModelRotationScale>() is { } view) view.isEnable = enabled;
    }

    void ShowPanel(bool show)
    {
        panelGroup ??= GetComponent<CanvasGroup>();
        panelGroup?.SetVisible(show);
        SetAsideBuildWidgets(show);
        if (!show)
        {
            servoPanel?.SetVisible(false);
            rotatePanel?.SetVisible(false);
        }
    }

    List<Node> setAside = new();

    /// <summary>
    /// While a request is shown the build screen's tip, adapter toggle and module information step aside: the
    /// hint line takes the tip's place, confirm the toggle's corner, and taps belong to the request. They come back when the panel hides or goes.
    /// </summary>
    void SetAsideBuildWidgets(bool aside)
    {
        if (aside)
        {
            foreach (var name in new[] { CanvasUiAsset.TIP_PANEL, AdapterToggleAsset.NAME, ModuleInfoAsset.NAME })
                if (FindSibling(name) is { ActiveSelf: true } widget && !setAside.Contains(widget))
                {
                    widget.SetActive(false);
                    setAside.Add(widget);
                }
            return;
        }
        foreach (var widget in setAside)
            if (!widget.IsDestroyed) widget.SetActive(true);
        setAside.Clear();
    }

    /// <summary>Cancel at the slider's column, confirm at the mirrored place; both keep their height.</summary>
    void PlaceButtons()
    {
        if (FindSibling(CanvasUiAsset.SLIDER)?.RectTransform() is not { } slider) return;
        var x = CentreX(slider);
        if (Node.Find(GraphPanelAsset.CANCEL)?.RectTransform() is { } cancel && cancel.AnchoredPosition.X != x)
            cancel.AnchoredPosition = cancel.AnchoredPosition with { X = x };
        if (Node.Find(GraphPanelAsset.SAVE)?.RectTransform() is { } save && save.AnchoredPosition.X != -x)
            save.AnchoredPosition = save.AnchoredPosition with { X = -x };
    }

    /// <summary>An element's centre x relative to its parent's centre.</summary>
    static float CentreX(RectTransform rt)
    {
        var parentWidth = rt.Parent?.Size.X ?? 0;
        var anchor = (rt.AnchorMin.X + rt.AnchorMax.X) / 2;
        return parentWidth * (anchor - 0.5f) + rt.AnchoredPosition.X + (0.5f - rt.Pivot.X) * rt.Size.X;
    }

    /// <summary>The record of the model's module with <paramref name="index"/>, or none.</summary>
    static ModelData? RecordOf(int index)
    {
        foreach (var record in State.moduleList)
            if (record.m_index == index) return record;
        return null;
    }
}
