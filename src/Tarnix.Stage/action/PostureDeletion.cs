/*
 * Takes one posture, or an unbroken run of them, off the timeline and shifts the later ones to
 * suit. Both Remove overloads keep one order: find the surviving neighbours, move everything
 * behind the gap with CloseGap, drop the records and items, scroll back if needed, then raise the
 * changed and edited events. Neighbours are looked up through the layout, so the gap has to be
 * closed before Forget takes the items out.
 */
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

/// <summary>Deleting one posture or a run of neighbours, and closing the gap at the servos' pace.</summary>
sealed class PostureDeletion(PosturesManager row)
{
    PostureRowLayout Layout => row.layout;

    public void Remove(PostureItem item)
    {
        var items = Layout.Items;
        if (items.Count == 1)
        {
            StageLog.Log(PosturesManager.OnlyOneLog);
            row.postureLine?.Node.SetActive(false);
        }
        else if (Layout.Next(item) is { } next)
        {
            int newIndex;
            if (Layout.Previous(item) is { } previous)
            {
                StageLog.Log("有前后兄弟节点,前一个时间：" + previous.timeIndex + "   后一个时间：" + next.timeIndex);
                // The old spacing is not kept: with the previous posture at 10 and a GapDistance
                // of 6, the next one lands at 16 wherever it stood before.
                newIndex = previous.timeIndex + PostureDistances.GapDistance(previous.postureValue, next.postureValue);
            }
            else
            {
                StageLog.Log("没有前一个兄弟节点");
                newIndex = 0;
            }
            CloseGap(next, newIndex);
        }
        else StageLog.Log("删除的点是倒数第二个点");

        row.actionProManager?.RemovePostureItem(item.postureValue);
        Layout.Forget(item);
        ScrollBackToLast();
        row.RaiseChanged();
        row.RaiseEdited("delete");
    }

    /// <summary>
    /// The run must hold neighbours in time order, because only the postures before its first entry
    /// and after its last one are consulted.
    /// </summary>
    public void Remove(IReadOnlyList<PostureItem> run)
    {
        if (run.Count == 0) return;
        if (run.Count == 1)
        {
            Remove(run[0]);
            return;
        }
        var first = run[0];
        var last = run[^1];
        var next = Layout.Next(last);
        if (Layout.Previous(first) is { } previous)
        {
            StageLog.Log("有前一个姿态点");
            if (next != null)
            {
                StageLog.Log("有后一个姿态点");
                CloseGap(next, previous.timeIndex + PostureDistances.GapDistance(previous.postureValue, next.postureValue));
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
        // Looping over a copy keeps the enumeration valid if the removals change the list that was
        // passed in.
        foreach (var item in run.ToList())
        {
            StageLog.Log("待删除的姿态点： " + item.Node.Name);
            row.actionProManager?.RemovePostureItem(item.postureValue);
            Layout.Forget(item);
        }
        row.postureLine?.Node.SetActive(Layout.Items.Count > 0);
        ScrollBackToLast();
        row.RaiseChanged();
        row.RaiseEdited("delete");
    }

    /// <summary>Puts <paramref name="next"/> at a new index and moves every posture after it by the same amount.</summary>
    void CloseGap(PostureItem next, int newIndex)
    {
        // A move from 30 to 16 gives d = 14 and takes a follower at 45 to 31; a move from 14 to 16
        // gives -2 and pushes the followers 2 steps later.
        var d = next.timeIndex - newIndex;
        StageLog.Log("absolute_index: " + newIndex + "delta_index      " + d);
        var after = next.ChildIndex + 1;
        Layout.UpdatePostureItem(next, newIndex, absolute: true);
        if (Layout.ItemAt(after) == null) return;
        for (var i = after; Layout.ItemAt(i) is { } item; i++)
        {
            StageLog.Log(item.Node.Name);
            Layout.UpdatePostureItem(item, -d, absolute: false);
        }
    }

    /// <summary>When the cursor stands past the last posture, the ruler scrolls back to it.</summary>
    void ScrollBackToLast()
    {
        var items = Layout.Items;
        // An empty row counts as index 0, so the ruler then returns to the start.
        var move = ScalerUtil.CursorIndex - (items.Count > 0 ? items[^1].timeIndex : 0);
        StageLog.Log("move_index = " + move);
        if (move > 0) row.scaler?.DragScaler(ScalerUtil.ScalerPixelPerStep * move);
    }
}
