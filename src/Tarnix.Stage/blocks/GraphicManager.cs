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
/// component keeps the panel's state and takes the host's messages and its buttons; the work is its parts':
/// <see cref="GraphRequest"/> (the request and the model's looks), <see cref="ModulePicking"/> (taps),
/// <see cref="ChoiceCards"/> (the servo and rotation cards), <see cref="GraphHintLine"/> (the hint line),
/// <see cref="GraphAnswer"/> (the answer) and <see cref="BuildWidgetsAside"/> (the build screen's widgets).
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
    GraphRequest request;
    ModulePicking picking;
    ChoiceCards cards;
    GraphHintLine hints;
    BuildWidgetsAside widgets;

    public GraphicManager() => MakeParts();

    static Singleton State => Singleton.GetInstance();

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(request), nameof(picking), nameof(cards), nameof(hints), nameof(widgets))]
    void MakeParts()
    {
        request = new GraphRequest(this);
        picking = new ModulePicking(this);
        cards = new ChoiceCards(this);
        hints = new GraphHintLine(this);
        widgets = new BuildWidgetsAside(this);
    }

    protected override void OnCloned(Component original)
    {
        // Each panel keeps its own choice, its own tap and parts that work on it.
        rotateDic = new Dictionary<int, int>();
        MakeParts();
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
        widgets.Start();
        if (graphText != null) graphlanguageText = graphText.GetComponent<LanguageText>();
    }

    protected override void OnEnable()
    {
        listenedScreen = World.FindObjectOfType<CustomModelInit>();
        if (listenedScreen != null) listenedScreen.angleChanged += UpdateAngle;
        LocalizeManager.onLocalize += hints.OnLanguageChanged;
    }

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy()
    {
        StopListening();
        widgets.SetAside(false);
    }

    void StopListening()
    {
        if (listenedScreen != null) listenedScreen.angleChanged -= UpdateAngle;
        listenedScreen = null;
        LocalizeManager.onLocalize -= hints.OnLanguageChanged;
    }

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
            request.Read(text);
        }
        catch (Exception e) when (e is JsonReadException or ArgumentException or InvalidOperationException)
        {
            // The request ends where it could not be read; what was done up to there stays.
            StageLog.Warning("图形化请求无法读取: " + e.Message);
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
    public void ResetModelMat() => GraphRequest.ResetLooks();

    /// <summary>The panel's confirm (true) and cancel (false).</summary>
    public void Graph_SendInfo(bool send)
    {
        StartRoutine(LEAVE_ROUTINE, Tarnix.Platform.Timing.Routines.After(0.1f, () =>
        {
            ResetModelMat();
            Graph_ModelHide();
        }));
        ShowPanel(false);
        if (GraphAnswer.Send(send, rotateDic)) preHasServoDataGo = null;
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
        widgets.SetAside(show);
        if (!show)
        {
            servoPanel?.SetVisible(false);
            rotatePanel?.SetVisible(false);
        }
    }
}
