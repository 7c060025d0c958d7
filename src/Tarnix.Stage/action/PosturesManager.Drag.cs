using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

// Dragging a posture in time: whole steps, never past the end, never faster than the servos.
public sealed partial class PosturesManager
{
    public const string FirstPostureLog = "第一个姿态点不允许拖拽";
    public const string PastEndLog = "有姿态点超出的60，不能再拖拽";
    public const string OverSpeedLog = "超速，不能再拖动";

    internal void BeginPostureDrag(PostureItem item, PointerEventData eventData)
    {
        item.dragRefused = true;
        item.dragging = false;
        if (eventData.Position.X != eventData.PressPosition.X) NavManager.isActionDataSaved = false;
        if (IsMultiSelect() && !isRequestAngle && blockDrag?.Begin(item, eventData) == true) return;
        if (IsMultiSelect() || isRequestAngle) return;
        Notify.Raise(PostureDragStarting, nameof(PostureDragStarting));
        if (item.timeIndex == 0)
        {
            StageLog.Log(FirstPostureLog);
            return;
        }
        item.siblingIndex = item.ChildIndex;
        if (Previous(item) is { } previous)
        {
            item.pre_scaler_index = previous.timeIndex;
            item.max_delta_angle = GetMaxDeltaAngle(previous.postureValue, item.postureValue);
            StageLog.Log("于前一个姿态点的最大角度差：" + item.max_delta_angle);
        }
        ShowDash(item);
        ShowTimeLabel(item);
        item.StopRoutine(HighlightTimer);
        SetHighLightState(item, true);
        item.dragRefused = false;
        item.dragging = true;
        // Steps count from where the finger went down: the travel before the drag was recognised counts too.
        item.StartSteps(eventData.PressPosition.X);
        dragStartIndex = item.timeIndex;
        dragToldRefusal = false;
    }

    int dragStartIndex;
    /// <summary>The toast key of the last refused move (none when it was refused without a word).</summary>
    string? refusal;
    bool dragToldRefusal;

    /// <summary>One drag event of n whole steps on a posture; refused steps leave it where it is.</summary>
    internal void PostureDrag(PostureItem item, int n)
    {
        if (n == 0) return;
        if (IsMultiSelect())
        {
            blockDrag?.Step(item, n);
            return;
        }
        if (!TryMovePosture(item, n))
        {
            // Said once a drag: the finger keeps pushing against the limit while the posture stands still.
            if (refusal != null && !dragToldRefusal)
            {
                dragToldRefusal = true;
                EditorRefusal.Show(refusal);
            }
            return;
        }
        RaiseChanged();
    }

    /// <summary>
    /// Moves a posture and everything after it by n steps, unless a posture would pass the end or the posture
    /// would come onto its previous one or reach it faster than the servos turn.
    /// </summary>
    public bool TryMovePosture(PostureItem item, int n)
    {
        refusal = null;
        if (n > 0 && !CheckAllPosturesIsInArea(item.ChildIndex, n))
        {
            StageLog.Log(PastEndLog);
            refusal = EditorRefusal.PastEnd;
            return false;
        }
        if (Previous(item) is not null)
        {
            var b = item.timeIndex + n - item.pre_scaler_index;
            if (b <= 0 && item.max_delta_angle < 1) return false;
            if (b <= 0 || item.max_delta_angle / (0.1f * b) > GlobalUtility.MAX_SERVO_SPEED)
            {
                StageLog.Log(OverSpeedLog);
                refusal = EditorRefusal.OverSpeed;
                return false;
            }
        }
        UpdatePostureItem(item, n, absolute: false);
        SetPosturesPosition(item.ChildIndex + 1, n);
        if (item.highLightLine != null) SizeHighlight(item);
        return true;
    }

    /// <summary>Moves a chosen run of postures as one block (the multi-select's drag).</summary>
    public IPostureBlockDrag? blockDrag;

    internal void EndPostureDrag(PostureItem item)
    {
        if (IsMultiSelect() && item.dragging && !item.dragRefused && blockDrag != null)
        {
            item.dragging = false;
            blockDrag.End(item);
            return;
        }
        if (item.dragRefused || !item.dragging || IsMultiSelect())
        {
            item.dragging = false;
            return;
        }
        item.dragging = false;
        RemoveDash();
        RemoveTimeLabel(item);
        SetHighLightState(item, false);
        if (item.timeIndex != dragStartIndex) RaiseEdited("move");
    }

    // ---- distances ----

    /// <summary>The largest change of a joint between two postures, the shorter way round (0 … 180).</summary>
    public static float GetMaxDeltaAngle(PostureValue p, PostureValue c)
    {
        var max = 0f;
        var seen = new HashSet<int>();
        foreach (var e in p.POSTURE)
        {
            if (seen.Contains(e.moduleId)) continue;
            foreach (var f in c.POSTURE)
            {
                if (f.moduleId != e.moduleId) continue;
                seen.Add(e.moduleId);
                var d = f.angle - e.angle;
                var w = 360f * MathF.Truncate(d / 360f);
                var a = d - w > 180 ? f.angle - 360 : d - w < -180 ? f.angle + 360 : f.angle;
                max = MathF.Max(max, MathF.Abs(a - w - e.angle));
                break;
            }
        }
        return max;
    }

    /// <summary>The fewest steps between two postures at servo speed; 4 when no joint turns more than 1°.</summary>
    public static float PostureDistanceCalculate(PostureValue previous, PostureValue current)
    {
        var m = GetMaxDeltaAngle(previous, current);
        StageLog.Log("最大角度：" + m);
        if (m <= 1)
        {
            StageLog.Log("角度不变");
            return GlobalUtility.DEFAULT_DISTANCE_INDEX;
        }
        return MinimumSteps(m);
    }

    static float MinimumSteps(float m) => MathF.Max(1f, MathF.Ceiling(m / GlobalUtility.MAX_SERVO_SPEED / 0.1f));

    /// <summary>The distance used when a delete closes a gap: the default below 1°, else the servo minimum.</summary>
    static int GapDistance(PostureValue previous, PostureValue next)
    {
        var m = GetMaxDeltaAngle(previous, next);
        StageLog.Log("最大角度：" + m);
        if (m < 1)
        {
            StageLog.Log("角度不变，距离默认");
            return GlobalUtility.DEFAULT_DISTANCE_INDEX;
        }
        var d = (int)MinimumSteps(m);
        StageLog.Log("最小index" + d);
        return d;
    }
}
