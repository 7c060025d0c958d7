using System.Globalization;
using System.Numerics;
using Tarnix.Platform.Input;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

/// <summary>
/// The time ruler: ticks and second labels over the timeline, scrolled by one finger in whole steps, zoomed by
/// two fingers inside its own rectangle, and run step by step while an action plays. It owns the one mapping
/// from time index to x that every timeline layer uses (<see cref="ScalerUtil"/>), keeping the index under
/// the cursor at x = 0.
/// </summary>
public sealed partial class ScalerManager : DragScalerBase, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string ZoomingLog = "正在缩放，不响应移动";
    public const string PinchAcceptedLog = "可以缩放刻度尺";
    public const string AutoMoveTimer = "AutoMoveScaler";

    public ScaleAttribute scaleAttribute = new();
    public float max_step = 40f;
    public float min_step = 10f;
    public bool showLabels = true;

    /// <summary>The ruler's background ("scalerBg"): its rectangle is where a pinch zooms.</summary>
    public RectTransform? scalerBg;
    /// <summary>The strip holding one label per second.</summary>
    public Node? labelStrip;
    public ScalerTicks? ticks;
    /// <summary>Hides the ruler before time 0.</summary>
    public RectTransform? cover;
    /// <summary>Left edge of the visible ruler in the ruler's frame (negative: the cursor is right of it).</summary>
    public float visibleLeft = -104f;

    public bool isInit;
    public bool isZooming;
    float lastX0, lastX1;
    readonly List<Text> labels = new();
    NavManager? nav;
    ActionProManager? action;

    /// <summary>After every scroll, with the distance in canvas units.</summary>
    public event Action<float>? onScalerUpdate;
    /// <summary>After every zoom step.</summary>
    public event Action? OnScalerZooming;

    public IReadOnlyList<Text> Labels => labels;

    protected override void Start()
    {
        if (showLabels) CreateLabels();
        RedrawTicks();
        // The cover waits a frame for the ruler's background to have its size.
        StartRoutine(Tarnix.Platform.Timing.Routines.NextFrame(SizeCover));
        nav = World.FindObjectOfType<NavManager>();
        if (nav != null)
        {
            nav.OnReadyPlayAction += Scaler2StartLocation;
            nav.OnBeginPlayAction += ActionBeginPlay;
            nav.OnEndPlayAction += ActionEndPlay;
        }
        action = Node.GetComponentInParent<ActionProManager>();
    }

    protected override void OnDestroy()
    {
        if (nav == null) return;
        nav.OnReadyPlayAction -= Scaler2StartLocation;
        nav.OnBeginPlayAction -= ActionBeginPlay;
        nav.OnEndPlayAction -= ActionEndPlay;
    }

    // ---- scrolling ----

    public void OnBeginDrag(PointerEventData eventData)
    {
        BeginSteps(eventData.Position.X);
        var postures = (action ?? Node.GetComponentInParent<ActionProManager>())?.GetPostureValues();
        if (postures != null) ProModelnterplation.ComputeInterplation(postures);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (World.Input.TouchCount > 1) return;
        TakeSteps(eventData.Position.X);
        if (delta_scaler_count != 0) DragScaler(delta_x);
    }

    public void OnEndDrag(PointerEventData eventData) { }

    /// <summary>Scrolls by dx canvas units (positive: earlier times come under the cursor), within 0 … end.</summary>
    public void DragScaler(float dx)
    {
        if (isZooming)
        {
            StageLog.Log(ZoomingLog);
            return;
        }
        var n = (int)MathF.Round(dx / ScalerUtil.ScalerPixelPerStep, MidpointRounding.ToEven);
        var allowed = true;
        if (MathF.Abs(dx) > 0.001f)
        {
            var c = ScalerUtil.CursorIndex - n;
            allowed = dx >= 0 ? c >= 0 : c <= ScalerUtil.ScalerEndIndex;
        }
        if (allowed)
        {
            ScalerUtil.ScalerStart += dx;
            SizeCoverToStart();
            RedrawTicks();
            // The cursor's index is brought up to date before the listeners run, so the model preview shows
            // the time that is under the cursor now, not the one before this step.
            CursorUpdateIndex(n);
            Notify.Raise(onScalerUpdate, dx, nameof(onScalerUpdate));
        }
        PlaceLabels();
    }

    /// <summary>Scrolls so that <paramref name="currentIndex"/> comes under <paramref name="targetIndex"/> (−1: the cursor).</summary>
    public void AutoUpdateScalerPos(int currentIndex, int targetIndex)
    {
        if (targetIndex == -1) targetIndex = ScalerUtil.CursorIndex;
        DragScaler(ScalerUtil.ScalerPixelPerStep * (targetIndex - currentIndex));
    }

    /// <summary>Scrolls back so that time 0 is under the cursor.</summary>
    public void Scaler2StartLocation() => DragScaler(ScalerUtil.ScalerPixelPerStep * ScalerUtil.CursorIndex);

    public void CursorUpdateIndex(int n)
    {
        if (n == 0) return;
        ScalerUtil.CursorIndex = Math.Max(0, ScalerUtil.CursorIndex - n);
    }

    public void UpdateAttribute(float step, float start)
    {
        ScalerUtil.ScalerPixelPerStep = step;
        ScalerUtil.ScalerStart = start;
    }

    // ---- playback ----

    /// <summary>Back to the start, then one step forward every time step while the action runs.</summary>
    public void ActionBeginPlay(float endTime)
    {
        Scaler2StartLocation();
        StopRoutine(AutoMoveTimer);
        if (endTime > 0) StartRoutine(AutoMoveTimer, AutoMove());
    }

    /// <summary>One step at once and one more every time step, counted from the start so that frames that do
    /// not fall on a step never make the ruler lag behind the robot.</summary>
    System.Collections.IEnumerator AutoMove()
    {
        var start = World.Time.Time;
        var done = 0;
        while (true)
        {
            var due = (int)MathF.Floor((World.Time.Time - start) / ScalerUtil.ScalerTimePerStep + 1e-3f) + 1;
            for (; done < due; done++) AutoMoveScaler();
            yield return null;
        }
    }

    public void ActionEndPlay() => StopRoutine(AutoMoveTimer);

    public bool IsAutoMoving => IsRoutineRunning(AutoMoveTimer);

    void AutoMoveScaler() => DragScaler(-ScalerUtil.ScalerPixelPerStep);

    // ---- zooming ----

    protected override void Update()
    {
        var input = World.Input;
        if (input.TouchCount <= 1)
        {
            isInit = false;
            isZooming = false;
            return;
        }
        isZooming = true;
        var t0 = input.GetTouch(0);
        var t1 = input.GetTouch(1);
        if (!isInit)
        {
            if (t0.Phase != TouchPhase.Moved && t1.Phase != TouchPhase.Moved)
            {
                lastX0 = t0.Position.X;
                lastX1 = t1.Position.X;
                if (InsidePinchArea(t0.Position) && InsidePinchArea(t1.Position))
                {
                    StageLog.Log(PinchAcceptedLog);
                    isInit = true;
                    GlobalUtility.touchType = TouchType.UI;
                }
            }
            if (t0.Phase == TouchPhase.Ended && t1.Phase == TouchPhase.Ended) GlobalUtility.touchType = TouchType.none;
            return;
        }
        if (t0.Position.X != lastX0 && t1.Position.X != lastX1)
        {
            ScalerZoom(MathF.Abs(t0.Position.X - t1.Position.X) - MathF.Abs(lastX0 - lastX1));
            lastX0 = t0.Position.X;
            lastX1 = t1.Position.X;
        }
    }

    bool InsidePinchArea(Vector2 screen)
    {
        if (scalerBg == null) return false;
        var q = scalerBg.WorldCorners;
        float minX = MathF.Min(q.BottomLeft.X, q.TopRight.X), maxX = MathF.Max(q.BottomLeft.X, q.TopRight.X);
        float minY = MathF.Min(q.BottomLeft.Y, q.TopRight.Y), maxY = MathF.Max(q.BottomLeft.Y, q.TopRight.Y);
        return screen.X > minX && screen.X < maxX && screen.Y > minY && screen.Y < maxY;
    }

    /// <summary>One zoom step by a change of finger distance d (positive: wider steps), within the bounds.</summary>
    public void ScalerZoom(float d) => ScalerZoomBy(World.Time.DeltaTime * d * 3f);

    /// <summary>Widens each step by <paramref name="by"/> canvas units, keeping the cursor's index under the cursor;
    /// a width at or beyond a bound leaves the zoom as it is.</summary>
    public void ScalerZoomBy(float by)
    {
        var old = ScalerUtil.ScalerPixelPerStep;
        var w = old + by;
        if (w >= max_step || w <= min_step) return;
        if (scaleAttribute.valueStruct.scale_count > 0)
        {
            ScalerUtil.ScalerStart = ScalerUtil.ScalerStart + old * ScalerUtil.CursorIndex - w * ScalerUtil.CursorIndex;
            ScalerUtil.ScalerPixelPerStep = w;
        }
        SizeCoverToStart();
        RedrawTicks();
        Notify.Raise(OnScalerZooming, nameof(OnScalerZooming));
        PlaceLabels();
    }

    // ---- drawing ----

    void RedrawTicks() => ticks?.SetVerticesDirty();

    void CreateLabels()
    {
        if (labelStrip == null) return;
        var count = scaleAttribute.valueStruct.scale_count;
        for (var i = 0; i < count; i += 10)
        {
            var node = ActionLook.TimeChild(labelStrip, "text_" + i, new Vector2(60, scaleAttribute.ScalerHeight));
            node.RectTransform().Pivot = new Vector2(0, 0.5f);
            var text = node.AddComponent<Text>();
            text.Value = (i / 10).ToString(CultureInfo.InvariantCulture) + "s";
            text.FontSize = ActionLook.SmallSize;
            text.Color = ActionLook.RulerInk;
            text.Alignment = TextAnchor.MiddleLeft;
            text.HorizontalOverflow = HorizontalWrapMode.Overflow;
            text.RaycastTarget = false;
            labels.Add(text);
        }
        PlaceLabels();
    }

    /// <summary>Second k's label stands just right of its tick.</summary>
    void PlaceLabels()
    {
        for (var k = 0; k < labels.Count; k++)
        {
            var rt = labels[k].RectTransform;
            rt.AnchoredPosition = new Vector2(ScalerUtil.ScalerStart + ScalerUtil.ScalerPixelPerStep * 10 * k + 2, rt.AnchoredPosition.Y);
        }
    }

    void SizeCover()
    {
        if (cover == null) return;
        if (scalerBg != null) visibleLeft = -Node.RectTransform().AnchoredPosition.X;
        SizeCoverToStart();
    }

    /// <summary>The cover spans the visible ruler left of time 0.</summary>
    void SizeCoverToStart()
    {
        if (cover == null) return;
        cover.AnchoredPosition = new Vector2(visibleLeft, cover.AnchoredPosition.Y);
        cover.SizeDelta = new Vector2(MathF.Max(0, ScalerUtil.ScalerStart - visibleLeft), scaleAttribute.ScalerHeight + 24);
    }
}
