using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

// Deleting one posture or a run of neighbours, and closing the gap at the servos' pace.
public sealed partial class PosturesManager
{
    public const string OnlyOneLog = "只有一个点删除全部";

    /// <summary>Deletes one posture; the one after it moves to the least distance after the one before (or to 0).</summary>
    public void RemovePostureItem(PostureItem item)
    {
        var items = Items;
        if (items.Count == 1)
        {
            StageLog.Log(OnlyOneLog);
            postureLine?.Node.SetActive(false);
        }
        else if (Next(item) is { } next)
        {
            int newIndex;
            if (Previous(item) is { } previous)
            {
                StageLog.Log("有前后兄弟节点,前一个时间：" + previous.timeIndex + "   后一个时间：" + next.timeIndex);
                newIndex = previous.timeIndex + GapDistance(previous.postureValue, next.postureValue);
            }
            else
            {
                StageLog.Log("没有前一个兄弟节点");
                newIndex = 0;
            }
            CloseGap(next, newIndex);
        }
        else StageLog.Log("删除的点是倒数第二个点");

        actionProManager?.RemovePostureItem(item.postureValue);
        Forget(item);
        ScrollBackToLast();
        RaiseChanged();
        RaiseEdited("delete");
    }

    /// <summary>Deletes a run of neighbouring postures (in time order) and closes the gap the same way.</summary>
    public void RemovePostureItem(IReadOnlyList<PostureItem> run)
    {
        if (run.Count == 0) return;
        if (run.Count == 1)
        {
            RemovePostureItem(run[0]);
            return;
        }
        var first = run[0];
        var last = run[^1];
        var next = Next(last);
        if (Previous(first) is { } previous)
        {
            StageLog.Log("有前一个姿态点");
            if (next != null)
            {
                StageLog.Log("有后一个姿态点");
                CloseGap(next, previous.timeIndex + GapDistance(previous.postureValue, next.postureValue));
            }
            else StageLog.Log("没有后一个姿态点");
        }
        else
        {
            StageLog.Log("没有前一个姿态点");
            if (next != null)
            {
                StageLog.Log("有后一个姿态点" + next.Node.Name);
                CloseGap(next, 0);
            }
            else StageLog.Log("没有后一个姿态点");
        }
        foreach (var item in run.ToList())
        {
            StageLog.Log("待删除的姿态点： " + item.Node.Name);
            actionProManager?.RemovePostureItem(item.postureValue);
            Forget(item);
        }
        postureLine?.Node.SetActive(Items.Count > 0);
        ScrollBackToLast();
        RaiseChanged();
        RaiseEdited("delete");
    }

    /// <summary>Puts <paramref name="next"/> at a new index and moves every posture after it by the same amount.</summary>
    void CloseGap(PostureItem next, int newIndex)
    {
        var d = next.timeIndex - newIndex;
        StageLog.Log("absolute_index: " + newIndex + "delta_index      " + d);
        var after = next.ChildIndex + 1;
        UpdatePostureItem(next, newIndex, absolute: true);
        if (ItemAt(after) == null) return;
        for (var i = after; ItemAt(i) is { } item; i++)
        {
            StageLog.Log(item.Node.Name);
            UpdatePostureItem(item, -d, absolute: false);
        }
    }

    void Forget(PostureItem item)
    {
        RemoveTimeLabel(item);
        if (Next(item) is { } next)
        {
            RemoveTimeLabel(next);
            if (next.highLightLine != null) SetHighLightState(next, false);
        }
        if (dashedItem == item) RemoveDash();
        if (CurrentTmpPostureItem == item) CurrentTmpPostureItem = null;
        World.DestroyNow(item.Node);
    }

    /// <summary>When the cursor stands past the last posture, the ruler scrolls back to it.</summary>
    void ScrollBackToLast()
    {
        var items = Items;
        var move = ScalerUtil.CursorIndex - (items.Count > 0 ? items[^1].timeIndex : 0);
        StageLog.Log("move_index = " + move);
        if (move > 0) scaler?.DragScaler(ScalerUtil.ScalerPixelPerStep * move);
    }
}
