using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

/// <summary>Dragging a posture in time: whole steps, never past the end, never faster than the servos; with
/// multi-select on, the chosen run moves as one block.</summary>
sealed class PostureDragging(PosturesManager row)
{
    int dragStartIndex;
    /// <summary>The toast key of the last refused move (none when it was refused without a word).</summary>
    string? refusal;
    bool dragToldRefusal;

    public void Begin(PostureItem item, PointerEventData eventData)
    {
        item.dragRefused = true;
        item.dragging = false;
        if (eventData.Position.X != eventData.PressPosition.X) NavManager.isActionDataSaved = false;
        if (row.IsMultiSelect() && !row.isRequestAngle && row.blockDrag?.Begin(item, eventData) == true) return;
        if (row.IsMultiSelect() || row.isRequestAngle) return;
        row.RaiseDragStarting();
        if (item.timeIndex == 0)
        {
            StageLog.Log(PosturesManager.FirstPostureLog);
            return;
        }
        item.siblingIndex = item.ChildIndex;
        if (row.layout.Previous(item) is { } previous)
        {
            item.pre_scaler_index = previous.timeIndex;
            item.max_delta_angle = PostureDistances.GetMaxDeltaAngle(previous.postureValue, item.postureValue);
            StageLog.Log("于前一个姿态点的最大角度差：" + item.max_delta_angle);
        }
        row.marks.ShowDash(item);
        row.marks.ShowTimeLabel(item);
        item.StopRoutine(PosturesManager.HighlightTimer);
        row.marks.SetHighLightState(item, true);
        item.dragRefused = false;
        item.dragging = true;
        // Steps count from where the finger went down: the travel before the drag was recognised counts too.
        item.StartSteps(eventData.PressPosition.X);
        dragStartIndex = item.timeIndex;
        dragToldRefusal = false;
    }

    public void Step(PostureItem item, int n)
    {
        if (n == 0) return;
        if (row.IsMultiSelect())
        {
            row.blockDrag?.Step(item, n);
            return;
        }
        if (!TryMove(item, n))
        {
            // Said once a drag: the finger keeps pushing against the limit while the posture stands still.
            if (refusal != null && !dragToldRefusal)
            {
                dragToldRefusal = true;
                EditorRefusal.Show(refusal);
            }
            return;
        }
        row.RaiseChanged();
    }

    public bool TryMove(PostureItem item, int n)
    {
        refusal = null;
        if (n > 0 && !row.layout.CheckAllPosturesIsInArea(item.ChildIndex, n))
        {
            StageLog.Log(PosturesManager.PastEndLog);
            refusal = EditorRefusal.PastEnd;
            return false;
        }
        if (row.layout.Previous(item) is not null)
        {
            var b = item.timeIndex + n - item.pre_scaler_index;
            if (b <= 0 && item.max_delta_angle < 1) return false;
            if (b <= 0 || item.max_delta_angle / (0.1f * b) > GlobalUtility.MAX_SERVO_SPEED)
            {
                StageLog.Log(PosturesManager.OverSpeedLog);
                refusal = EditorRefusal.OverSpeed;
                return false;
            }
        }
        row.layout.UpdatePostureItem(item, n, absolute: false);
        row.layout.SetPosturesPosition(item.ChildIndex + 1, n);
        if (item.highLightLine != null) row.marks.SizeHighlight(item);
        return true;
    }

    public void End(PostureItem item)
    {
        if (row.IsMultiSelect() && item.dragging && !item.dragRefused && row.blockDrag != null)
        {
            item.dragging = false;
            row.blockDrag.End(item);
            return;
        }
        if (item.dragRefused || !item.dragging || row.IsMultiSelect())
        {
            item.dragging = false;
            return;
        }
        item.dragging = false;
        row.marks.RemoveDash();
        row.marks.RemoveTimeLabel(item);
        row.marks.SetHighLightState(item, false);
        if (item.timeIndex != dragStartIndex) row.RaiseEdited("move");
    }
}
