using System.Globalization;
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
/// edits are announced on <see cref="ActionEdited"/> so an edit history can follow them.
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

    readonly Dictionary<PostureItem, Text> timeLabels = new();
    RectTransform? dashLine;
    bool bound;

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

    protected override void Start() => TakeEdges();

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

    void TakeEdges()
    {
        if (containerBg == null) return;
        var q = containerBg.WorldCorners;
        var perUnit = containerBg.Node.GetComponentInParent<Canvas>()?.RootCanvas.ScaleFactor ?? GlobalUtility.PIXEL_PER_Unit;
        LEFT_EDGE = q.BottomLeft.X + CursorOffset * perUnit;
        RIGHT_EDGE = q.BottomRight.X;
    }

    // ---- the row ----

    /// <summary>The postures in time order (children 1 … n), the temporary one included.</summary>
    public List<PostureItem> Items
    {
        get
        {
            var list = new List<PostureItem>();
            if (container == null) return list;
            foreach (var child in container.Children)
                if (child.GetComponent<PostureItem>() is { IsDestroyed: false } item && !child.IsDestroyed) list.Add(item);
            return list;
        }
    }

    public PostureItem? ItemAt(int childIndex) =>
        container != null && childIndex >= 1 && childIndex < container.ChildCount ? container.GetChild(childIndex).GetComponent<PostureItem>() : null;

    PostureItem? Previous(PostureItem item) => ItemAt(item.ChildIndex - 1);
    PostureItem? Next(PostureItem item) => ItemAt(item.ChildIndex + 1);

    public List<PostureValue> GetPostureList() => actionProManager?.GetPostureValues() ?? new List<PostureValue>();

    /// <summary>Lays the row out from a loaded action.</summary>
    public void InitPostureData(ActionValue action)
    {
        foreach (var item in Items) World.DestroyNow(item.Node);
        // The labels stand in the container too: left there, they would push the new postures' child indices.
        foreach (var label in timeLabels.Values) World.DestroyNow(label.Node.Parent!);
        timeLabels.Clear();
        RemoveDash();
        if (action.STEP.Count == 0)
        {
            postureLine?.Node.SetActive(false);
            return;
        }
        foreach (var record in action.STEP)
        {
            var index = ScalerUtil.TimeToIndex(record.startTime);
            var item = CreateItem(names[Math.Min(container!.ChildCount - 1, names.Length - 1)], index, record, container.ChildCount);
            if (int.TryParse(record.poseRGB, NumberStyles.Integer, CultureInfo.InvariantCulture, out var mark))
            {
                // A mark number without a picture shows the default mark; the number itself is kept.
                item.markNumber = mark >= 0 && mark < ActionLook.Marks.Length ? mark : 0;
                record.poseRGB = mark.ToString(CultureInfo.InvariantCulture);
            }
            item.ShowSprite(PostureEditType.Normal);
        }
        postureLine?.Node.SetActive(true);
        StageLog.Log(PostureChangedLog);
        RaiseChanged();
    }

    /// <summary>A new posture item at a time index, as child <paramref name="childIndex"/>.</summary>
    internal PostureItem CreateItem(string name, int index, PostureValue record, int childIndex)
    {
        var node = PostureItemAsset.Build(container!, name);
        node.SetSiblingIndex(childIndex);
        var item = node.GetComponent<PostureItem>()!;
        item.manager = this;
        item.postureValue = record;
        item.timeIndex = index;
        item.Place();
        item.ShowTime();
        return item;
    }

    /// <summary>Absolute: to index d (start time d × 0.1). Relative: d steps later.</summary>
    public void UpdatePostureItem(PostureItem item, int d, bool absolute)
    {
        if (absolute)
        {
            item.timeIndex = d;
            item.postureValue.startTime = ScalerUtil.IndexToTime(d);
            StageLog.Log("startTime: " + item.postureValue.startTime.ToString(CultureInfo.InvariantCulture) + "  timeIndex: " + d);
        }
        else
        {
            item.timeIndex += d;
            // The start time follows from the index, so repeated moves never drift from index × 0.1.
            item.postureValue.startTime = ScalerUtil.IndexToTime(item.timeIndex);
        }
        item.Place();
        item.ShowTime();
        FollowLabel(item);
    }

    /// <summary>Moves every posture from child index k to the end by d steps.</summary>
    public void SetPosturesPosition(int k, int d)
    {
        if (container == null || d == 0) return;
        for (var i = Math.Max(1, k); i < container.ChildCount; i++)
            if (ItemAt(i) is { } item) UpdatePostureItem(item, d, absolute: false);
    }

    /// <summary>False (with a log line) when a posture from child index k on would pass the end when moved by d.</summary>
    public bool CheckAllPosturesIsInArea(int k, int d)
    {
        if (container == null) return true;
        for (var i = Math.Max(1, k); i < container.ChildCount; i++)
        {
            if (ItemAt(i) is { } item && item.timeIndex + d > ScalerUtil.ScalerEndIndex)
            {
                StageLog.Log("有姿态点超出合理区域！！！！" + i);
                return false;
            }
        }
        return true;
    }

    internal void RaiseChanged() => Notify.Raise(PosturesChanged, nameof(PosturesChanged));

    internal void RaiseEdited(string what) => Notify.Raise(ActionEdited, what, nameof(ActionEdited));

    /// <summary>The posture line from the first to the last posture, the "add" button 150 after the last, and
    /// every posture named by its place.</summary>
    void LayoutRow()
    {
        var items = Items;
        foreach (var item in items)
        {
            if (item.Node.Name == PostureTmpName) continue;
            var name = names[Math.Min(item.ChildIndex - 1, names.Length - 1)];
            if (item.Node.Name != name) item.Node.Name = name;
        }
        float addX;
        if (items.Count == 0)
        {
            SetLine(0, 0);
            addX = 0;
        }
        else
        {
            var first = items[0].X;
            var last = items[^1].X;
            SetLine(first, last - first);
            addX = last + AddPosDistance;
        }
        if (addNode != null)
        {
            var rt = addNode.RectTransform();
            rt.AnchoredPosition = new Vector2(addX, rt.AnchoredPosition.Y);
        }
    }

    void SetLine(float x, float width)
    {
        if (postureLine == null) return;
        postureLine.AnchoredPosition = new Vector2(x, postureLine.AnchoredPosition.Y);
        postureLine.SizeDelta = new Vector2(width, postureLine.SizeDelta.Y);
    }

    void OnScalerUpdate(float dx)
    {
        foreach (var item in Items) item.Place();
        foreach (var (item, label) in timeLabels) PlaceLabel(item, label);
        RaiseChanged();
    }

    void OnScalerZooming()
    {
        foreach (var item in Items) item.Place();
        foreach (var (item, label) in timeLabels) PlaceLabel(item, label);
        foreach (var item in Items) if (item.highLightLine != null) SizeHighlight(item);
        RaiseChanged();
    }

    /// <summary>Every picture of the row stops or resumes taking touches.</summary>
    public void SetPosturesInteractable(bool on)
    {
        foreach (var item in Items)
            if (item.hit != null) item.hit.RaycastTarget = on && item.Node.Name != PostureTmpName;
        if (addButton?.TargetGraphic is { } face) face.RaycastTarget = on;
    }

    public void PostureSetSprite(PostureItem item, PostureEditType type)
    {
        if (type == PostureEditType.New) return;
        item.ShowSprite(type);
    }

    /// <summary>The robot takes the posture (posture document to the Brain).</summary>
    public void PostureReset(PostureItem item) => PlatformOrder.SendBrainData(2, ActionDocument.WritePosture(item.postureValue));

    /// <summary>Of the postures that take touches, the one whose dot is nearest to <paramref name="screen"/>;
    /// <paramref name="hit"/> (the one the touch landed on) when none is nearer.</summary>
    internal PostureItem NearestPosture(PostureItem hit, Vector2 screen)
    {
        var best = hit;
        var bestDistance = Vector2.DistanceSquared(hit.ScreenCentre, screen);
        foreach (var item in Items)
        {
            if (item == hit || item.hit is not { RaycastTarget: true } || !item.Node.ActiveInHierarchy) continue;
            if (!item.Rect.ContainsScreenPoint(screen)) continue;
            var d = Vector2.DistanceSquared(item.ScreenCentre, screen);
            if (d < bestDistance)
            {
                best = item;
                bestDistance = d;
            }
        }
        return best;
    }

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

    // ---- highlight, dashed line and time-difference label ----

    public void SetHighLightState(PostureItem item, bool on)
    {
        if (on)
        {
            item.ShowSprite(PostureEditType.Select);
            if (Previous(item) is { } previous && item.highLightLine == null)
            {
                var bar = previous.Node.AddUiChild("highLightLine");
                var rt = bar.RectTransform();
                rt.Pivot = new Vector2(0, 0.5f);
                rt.SizeDelta = new Vector2(0, 6);
                var image = bar.AddComponent<Image>();
                image.Sprite = Tarnix.Platform.UI.Sprite.RoundedRect("highlight", 3);
                image.Color = ActionLook.Halo.WithAlpha(0.6f);
                image.RaycastTarget = false;
                bar.SetAsFirstSibling();
                item.highLightLine = rt;
                SizeHighlight(item);
            }
        }
        else
        {
            item.ShowSprite(PostureEditType.Normal);
            if (item.highLightLine != null) World.DestroyNow(item.highLightLine.Node);
            item.highLightLine = null;
        }
    }

    void SizeHighlight(PostureItem item)
    {
        if (item.highLightLine == null || Previous(item) is not { } previous) return;
        item.highLightLine.AnchoredPosition = new Vector2(24, 0);
        item.highLightLine.SizeDelta = new Vector2(MathF.Max(0, item.X - previous.X - 24), 6);
    }

    public const string HighlightTimer = "HighLightTimer";

    /// <summary>Shows the time-difference label and the highlight, both gone after <paramref name="t"/> seconds when t &gt; 0.</summary>
    public void ShowHighLightAndExecuteTime(PostureItem item, float t)
    {
        ShowTimeLabel(item);
        if (t > 0)
        {
            item.StopRoutine(HighlightTimer);
            item.Invoke(HighlightTimer, t, () =>
            {
                RemoveTimeLabel(item);
                SetHighLightState(item, false);
            });
        }
        SetHighLightState(item, true);
    }

    void ShowTimeLabel(PostureItem item)
    {
        if (Previous(item) is null || container == null) return;
        if (!timeLabels.TryGetValue(item, out var label))
        {
            var node = ActionLook.TimeChild(container, "timeLabel", new Vector2(90, 24));
            var bg = node.AddComponent<Image>();
            bg.Sprite = Tarnix.Platform.UI.Sprite.RoundedRect("time-label", 12);
            bg.Color = ActionLook.Blue;
            bg.RaycastTarget = false;
            label = ActionLook.Label(node, "text", null, ActionLook.SmallSize, Tarnix.Platform.Color.White);
            label.RectTransform.Stretch();
            timeLabels[item] = label;
        }
        PlaceLabel(item, label);
    }

    void PlaceLabel(PostureItem item, Text label)
    {
        if (Previous(item) is not { } previous) return;
        var rt = label.Node.Parent!.RectTransform();
        rt.AnchoredPosition = new Vector2((previous.X + item.X) * 0.5f, previous.Rect.AnchoredPosition.Y + 50);
        var seconds = item.postureValue.startTime - previous.postureValue.startTime;
        label.Value = LocalizeManager.Get("pro_posture_interval") + seconds.ToString("F1", CultureInfo.InvariantCulture) + "s";
        rt.SizeDelta = new Vector2(MathF.Max(70, label.PreferredWidth + 20), 24);
    }

    void FollowLabel(PostureItem item)
    {
        if (timeLabels.TryGetValue(item, out var label)) PlaceLabel(item, label);
        if (Next(item) is { } next && timeLabels.TryGetValue(next, out var nextLabel)) PlaceLabel(next, nextLabel);
        if (item.highLightLine != null) SizeHighlight(item);
        if (dashLine != null && dashedItem == item) PlaceDash(item);
    }

    void RemoveTimeLabel(PostureItem item)
    {
        if (!timeLabels.Remove(item, out var label)) return;
        World.DestroyNow(label.Node.Parent!);
    }

    PostureItem? dashedItem;

    void ShowDash(PostureItem item)
    {
        if (editAreaPanel == null) return;
        if (dashLine == null)
        {
            var node = editAreaPanel.AddUiChild("dashTimeLine");
            var rt = node.RectTransform();
            rt.AnchorMin = new Vector2(0, 0);
            rt.AnchorMax = new Vector2(0, 1);
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.SizeDelta = new Vector2(4, 0);
            var dash = node.AddComponent<DashTimeLine>();
            dash.Color = ActionLook.Dash;
            dash.RaycastTarget = false;
            dashLine = rt;
        }
        dashedItem = item;
        PlaceDash(item);
    }

    void PlaceDash(PostureItem item)
    {
        if (dashLine == null) return;
        dashLine.AnchoredPosition = new Vector2(item.X, 0);
    }

    void RemoveDash()
    {
        if (dashLine != null) World.DestroyNow(dashLine.Node);
        dashLine = null;
        dashedItem = null;
    }
}
