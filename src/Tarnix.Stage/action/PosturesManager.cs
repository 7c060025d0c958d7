using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

/// <summary>
/// The posture row under the ruler: child 0 of the container is the "add" button, children 1 … n the postures
/// in time order (entry i of the action's STEP is child i + 1). Every change of the row goes through a few
/// operations here (<see cref="InitPostureData"/>, <see cref="UpdatePostureItem"/>, <see cref="SetPosturesPosition"/>,
/// the deletes and the placing of captured postures) and ends with <see cref="PosturesChanged"/>; finished user
/// edits are announced on <see cref="ActionEdited"/> so an edit history can follow them. The component keeps
/// the row's state and takes the calls; the work is its parts': <see cref="PostureRowLayout"/> (the row and
/// its layout), <see cref="PostureMarks"/> (highlight, time difference, dashed line), <see cref="TimeLabelThinning"/>,
/// <see cref="AddButtonState"/>, <see cref="PostureCapture"/> (add, insert, edit), <see cref="PostureFollowingWindow"/>,
/// <see cref="PostureDragging"/>, <see cref="PostureDeletion"/>, <see cref="PostureCopyPaste"/> and
/// <see cref="PostureDistances"/>.
/// </summary>
public sealed partial class PosturesManager : Component
{
    public const string AddButtonName = "addNewPos";
    public const string PosturePrefix = "posture";
    public const string PostureChangedLog = "posture changed";
    public const float AddPosDistance = 150f;
    /// <summary>Canvas units from the posture area's left edge to the cursor.</summary>
    public const float CursorOffset = 104f;

    /// <summary>Visible horizontal range of the posture area in screen x (for buttons that follow a posture).</summary>
    public static float LEFT_EDGE, RIGHT_EDGE;

    [ResetOnStart] static void ResetShared() => LEFT_EDGE = RIGHT_EDGE = 0;

    static readonly string[] names = Enumerable.Range(0, 1024).Select(i => PosturePrefix + i).ToArray();

    /// <summary>The name of the posture at place <paramref name="i"/> (0 the first).</summary>
    internal static string PostureName(int i) => names[Math.Min(i, names.Length - 1)];

    public ActionProManager? actionProManager;
    public ScalerManager? scaler;
    /// <summary>The posture container (child 0 the "add" button).</summary>
    public Node? container;
    /// <summary>The "add" button's node, child 0 of the container.</summary>
    public Node? addNode;
    public Button? addButton;
    public RectTransform? postureLine;
    /// <summary>The background of the row ("PostureContainerBg").</summary>
    public RectTransform? containerBg;
    /// <summary>Where the dashed time line lives ("EditAreaPanel").</summary>
    public Node? editAreaPanel;
    /// <summary>Where windows that follow a posture live ("FollowPosPanel").</summary>
    public Node? followPosPanel;

    public PostureEditType postureEditType = PostureEditType.Normal;
    public PostureItem? CurrentTmpPostureItem;
    public bool isRequestAngle;

    /// <summary>Multi-select of the posture menu is on (the menu sets this).</summary>
    public Func<bool> IsMultiSelect = () => false;

    /// <summary>After every change of the row: layout, add, delete, move, zoom.</summary>
    public event Action? PosturesChanged;
    /// <summary>A posture drag starts: the posture menu closes.</summary>
    public event Action? PostureDragStarting;
    /// <summary>A posture was tapped (the posture menu opens for it).</summary>
    public event Action<PostureItem>? PostureClicked;
    /// <summary>A user's edit of the action has finished: "add", "insert", "edit", "move", "delete".</summary>
    public event Action<string>? ActionEdited;

    internal PostureRowLayout layout;
    internal PostureMarks marks;
    internal PostureFollowingWindow window;
    internal AddButtonState addState;
    TimeLabelThinning thinning;
    PostureCapture capture;
    PostureDragging drag;
    PostureDeletion deletion;
    PostureCopyPaste copyPaste;
    bool bound;

    public PosturesManager() => MakeParts();

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(layout), nameof(marks), nameof(window), nameof(addState), nameof(thinning),
        nameof(capture), nameof(drag), nameof(deletion), nameof(copyPaste))]
    void MakeParts()
    {
        layout = new PostureRowLayout(this);
        marks = new PostureMarks(this);
        window = new PostureFollowingWindow(this);
        addState = new AddButtonState(this);
        thinning = new TimeLabelThinning(this);
        capture = new PostureCapture(this);
        drag = new PostureDragging(this);
        deletion = new PostureDeletion(this);
        copyPaste = new PostureCopyPaste(this);
    }

    // A copied row keeps its own marks, drag and copy state.
    protected override void OnCloned(Component original) => MakeParts();

    // ---- start ----

    /// <summary>Connects the row to the action and the ruler; the action's loading lays it out.</summary>
    public void Bind(ActionProManager action, ScalerManager? ruler)
    {
        if (bound) return;
        bound = true;
        actionProManager = action;
        scaler = ruler;
        action.ActionLoadedAction += InitPostureData;
        if (scaler != null)
        {
            scaler.onScalerUpdate += OnScalerUpdate;
            scaler.OnScalerZooming += OnScalerZooming;
        }
        if (Singleton.GetInstance().globalFunc is { } global) global.onRecieveOrder += ReceiveAngle;
        addButton?.OnClick.AddListener(AddNewPosClick);
        PosturesChanged += LayoutRow;
    }

    protected override void Start() => layout.TakeEdges();

    protected override void Update()
    {
        addState.Show();
        thinning.Thin();
    }

    protected override void OnDestroy()
    {
        if (actionProManager != null) actionProManager.ActionLoadedAction -= InitPostureData;
        if (scaler != null)
        {
            scaler.onScalerUpdate -= OnScalerUpdate;
            scaler.OnScalerZooming -= OnScalerZooming;
        }
        if (Singleton.GetInstance().globalFunc is { } global) global.onRecieveOrder -= ReceiveAngle;
    }

    void LayoutRow() => layout.LayoutRow();
    void OnScalerUpdate(float dx) => layout.OnScalerUpdate();
    void OnScalerZooming() => layout.OnScalerZooming();

    internal void RaiseChanged() => Notify.Raise(PosturesChanged, nameof(PosturesChanged));
    internal void RaiseEdited(string what) => Notify.Raise(ActionEdited, what, nameof(ActionEdited));
    internal void RaiseDragStarting() => Notify.Raise(PostureDragStarting, nameof(PostureDragStarting));

    // ---- the row ----

    /// <summary>The postures in time order (children 1 … n), the temporary one included.</summary>
    public List<PostureItem> Items => layout.Items;
    public PostureItem? ItemAt(int childIndex) => layout.ItemAt(childIndex);
    public List<PostureValue> GetPostureList() => actionProManager?.GetPostureValues() ?? new List<PostureValue>();

    /// <summary>Lays the row out from a loaded action.</summary>
    public void InitPostureData(ActionValue action) => layout.InitPostureData(action);

    /// <summary>A new posture item at a time index, as child <paramref name="childIndex"/>.</summary>
    internal PostureItem CreateItem(string name, int index, PostureValue record, int childIndex) => layout.CreateItem(name, index, record, childIndex);

    /// <summary>Absolute: to index d (start time d × 0.1). Relative: d steps later.</summary>
    public void UpdatePostureItem(PostureItem item, int d, bool absolute) => layout.UpdatePostureItem(item, d, absolute);

    /// <summary>Moves every posture from child index k to the end by d steps.</summary>
    public void SetPosturesPosition(int k, int d) => layout.SetPosturesPosition(k, d);

    /// <summary>False (with a log line) when a posture from child index k on would pass the end when moved by d.</summary>
    public bool CheckAllPosturesIsInArea(int k, int d) => layout.CheckAllPosturesIsInArea(k, d);

    /// <summary>Every picture of the row stops or resumes taking touches.</summary>
    public void SetPosturesInteractable(bool on) => layout.SetPosturesInteractable(on);

    public void PostureSetSprite(PostureItem item, PostureEditType type)
    {
        if (type == PostureEditType.New) return;
        item.ShowSprite(type);
    }

    /// <summary>The robot takes the posture (posture document to the Brain).</summary>
    public void PostureReset(PostureItem item) => PlatformOrder.SendBrainData(2, ActionDocument.WritePosture(item.postureValue));

    /// <summary>Of the postures that take touches, the one whose dot is nearest to <paramref name="screen"/>;
    /// <paramref name="hit"/> (the one the touch landed on) when none is nearer.</summary>
    internal PostureItem NearestPosture(PostureItem hit, Vector2 screen) => layout.NearestPosture(hit, screen);

    /// <summary>A tap on a posture: ignored while one is dragged, else it opens the posture menu.</summary>
    internal void PostureClick(PostureItem item)
    {
        if (Items.Any(i => i.dragging))
        {
            StageLog.Log("拖拽中不响应点击");
            return;
        }
        StageLog.Log("点击posture弹出二级菜单");
        Notify.Raise(PostureClicked, item, nameof(PostureClicked));
    }

    // ---- highlight and time-difference label ----

    public const string HighlightTimer = "HighLightTimer";
    /// <summary>Canvas units kept free between two shown times.</summary>
    public const float TimeLabelGap = 4f;

    public void SetHighLightState(PostureItem item, bool on) => marks.SetHighLightState(item, on);

    /// <summary>Shows the time-difference label and the highlight, both gone after <paramref name="t"/> seconds when t &gt; 0.</summary>
    public void ShowHighLightAndExecuteTime(PostureItem item, float t) => marks.ShowHighLightAndExecuteTime(item, t);

    // ---- the "add" button ----

    /// <summary>Canvas units kept between the "+" and the right edge of the visible row.</summary>
    public const float AddViewMargin = 24f;

    /// <summary>Whether "+" would capture a posture now (the Brain's state aside).</summary>
    public bool CanAdd => addState.CanAdd;

    internal void KeepAddInView() => addState.KeepAddInView();
}
