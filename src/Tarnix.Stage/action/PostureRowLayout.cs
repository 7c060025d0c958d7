/*
 * Keeps the posture row's nodes, their time indices and their records in step. It has no state of
 * its own: the postures are the children of the row's container, their child order is the row
 * order, and child 0 is never treated as a posture. InitPostureData rebuilds that order from an
 * action through CreateItem, moves go through UpdatePostureItem, and LayoutRow derives names, line
 * and "add" button from the result. The ruler's update and zoom only place the existing postures
 * again; they change no times.
 */
using System.Globalization;
using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

/// <summary>
/// The posture row's layout: which postures it holds in time order, where each stands on the ruler, the posture
/// line and the "add" button after the last one, the postures' names by place, and what follows the ruler.
/// </summary>
sealed class PostureRowLayout(PosturesManager row)
{
    /// <summary>
    /// Sets the static edges that clamp the run's menu. CursorOffset is in canvas units, so it is
    /// multiplied by the root canvas's scale before it is added to a screen position; without a
    /// background the old edges stay.
    /// </summary>
    public void TakeEdges()
    {
        if (row.containerBg == null) return;
        var q = row.containerBg.WorldCorners;
        var perUnit = row.containerBg.Node.GetComponentInParent<Canvas>()?.RootCanvas.ScaleFactor ?? GlobalUtility.PIXEL_PER_Unit;
        PosturesManager.LEFT_EDGE = q.BottomLeft.X + PosturesManager.CursorOffset * perUnit;
        PosturesManager.RIGHT_EDGE = q.BottomRight.X;
    }

    /// <summary>
    /// Builds a new list at each call, so a caller can destroy or move postures while looping over
    /// it. Children without a PostureItem, such as labels, are left out, so a position in this list
    /// is not a child index.
    /// </summary>
    public List<PostureItem> Items
    {
        get
        {
            var list = new List<PostureItem>();
            if (row.container == null) return list;
            foreach (var child in row.container.Children)
                if (child.GetComponent<PostureItem>() is { IsDestroyed: false } item && !child.IsDestroyed) list.Add(item);
            return list;
        }
    }

    /// <summary>
    /// Takes a child index, not a position in Items. Index 0, an index past the end and a child
    /// that is no posture all give null, so Previous of the posture at child 1 is null.
    /// </summary>
    public PostureItem? ItemAt(int childIndex) =>
        row.container is { } container && childIndex >= 1 && childIndex < container.ChildCount ? container.GetChild(childIndex).GetComponent<PostureItem>() : null;

    public PostureItem? Previous(PostureItem item) => ItemAt(item.ChildIndex - 1);
    public PostureItem? Next(PostureItem item) => ItemAt(item.ChildIndex + 1);

    public void InitPostureData(ActionValue action)
    {
        // Destroyed at once, because the loop below takes each new posture's name and place from
        // ChildCount.
        foreach (var item in Items) row.World.DestroyNow(item.Node);
        // The labels stand in the container too: left there, they would push the new postures' child indices.
        row.marks.ClearAll();
        if (action.STEP.Count == 0)
        {
            // An empty action leaves here without raising the change event.
            row.postureLine?.Node.SetActive(false);
            return;
        }
        var container = row.container!;
        foreach (var record in action.STEP)
        {
            var index = ScalerUtil.TimeToIndex(record.startTime);
            // Both values are read before the new node exists. With only child 0 left, the first
            // posture is named PostureName(0) and goes to child index 1, the same pairing
            // LayoutRow uses.
            var item = CreateItem(PosturesManager.PostureName(container.ChildCount - 1), index, record, container.ChildCount);
            if (int.TryParse(record.poseRGB, NumberStyles.Integer, CultureInfo.InvariantCulture, out var mark))
            {
                // A mark number without a picture shows the default mark; the number itself is kept.
                item.markNumber = mark >= 0 && mark < ActionLook.Marks.Length ? mark : 0;
                // Rewrites the text in plain form, so "+3" becomes "3". Text that is no number is
                // left as it is, and the item keeps its initial mark.
                record.poseRGB = mark.ToString(CultureInfo.InvariantCulture);
            }
            item.ShowSprite(PostureEditType.Normal);
        }
        row.postureLine?.Node.SetActive(true);
        StageLog.Log(PosturesManager.PostureChangedLog);
        row.RaiseChanged();
    }

    /// <summary>
    /// The item holds the given record itself, not a copy, so later moves and marks write straight
    /// into the caller's data. Record and index are set before the item is placed and shows its
    /// time.
    /// </summary>
    public PostureItem CreateItem(string name, int index, PostureValue record, int childIndex)
    {
        var node = PostureItemAsset.Build(row.container!, name);
        node.SetSiblingIndex(childIndex);
        var item = node.GetComponent<PostureItem>()!;
        item.manager = row;
        item.postureValue = record;
        item.timeIndex = index;
        item.Place();
        item.ShowTime();
        return item;
    }

    /// <summary>
    /// With absolute, d is the new index; otherwise it is added to the old one: index 12 moved by 3
    /// becomes 15, which is 1.5 s. No limits are checked here, so callers test the range first.
    /// </summary>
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
        row.marks.Follow(item);
    }

    /// <summary>
    /// Shifts the postures from child index k to the end of the row by d steps; k below 1 starts at
    /// the first posture. Ask CheckAllPosturesIsInArea with the same k and d beforehand, as nothing
    /// is refused here.
    /// </summary>
    public void SetPosturesPosition(int k, int d)
    {
        if (row.container == null || d == 0) return;
        for (var i = Math.Max(1, k); i < row.container.ChildCount; i++)
            if (ItemAt(i) is { } item) UpdatePostureItem(item, d, absolute: false);
    }

    public bool CheckAllPosturesIsInArea(int k, int d)
    {
        if (row.container == null) return true;
        for (var i = Math.Max(1, k); i < row.container.ChildCount; i++)
        {
            // Landing exactly on ScalerEndIndex is allowed. Only the upper end is tested, and
            // nothing is moved.
            if (ItemAt(i) is { } item && item.timeIndex + d > ScalerUtil.ScalerEndIndex)
            {
                StageLog.Log("有姿态点超出合理区域！！！！" + i);
                return false;
            }
        }
        return true;
    }

    /// <summary>The posture line from the first to the last posture, the "add" button 150 after the last, and
    /// every posture named by its place.</summary>
    public void LayoutRow()
    {
        var items = Items;
        foreach (var item in items)
        {
            // The temporary posture must keep its name, because other code recognises it by that
            // name, for example to leave it untouchable.
            if (item.Node.Name == PosturesManager.PostureTmpName) continue;
            var name = PosturesManager.PostureName(item.ChildIndex - 1);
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
            // With the first posture at x = 100 and the last at 340, the line starts at 100 with
            // width 240 and the button stands at 490.
            addX = last + PosturesManager.AddPosDistance;
        }
        if (row.addNode != null)
        {
            var rt = row.addNode.RectTransform();
            rt.AnchoredPosition = new Vector2(addX, rt.AnchoredPosition.Y);
        }
    }

    void SetLine(float x, float width)
    {
        if (row.postureLine is not { } line) return;
        line.AnchoredPosition = new Vector2(x, line.AnchoredPosition.Y);
        line.SizeDelta = new Vector2(width, line.SizeDelta.Y);
    }

    public void OnScalerUpdate()
    {
        foreach (var item in Items) item.Place();
        row.marks.PlaceLabels();
        row.RaiseChanged();
    }

    public void OnScalerZooming()
    {
        foreach (var item in Items) item.Place();
        row.marks.PlaceLabels();
        // Zooming changes the distances between postures, so the highlights need new sizes here,
        // which OnScalerUpdate leaves out.
        row.marks.SizeHighlights(Items);
        row.RaiseChanged();
    }

    public void SetPosturesInteractable(bool on)
    {
        // The temporary posture stays untouchable even when the row is switched on.
        foreach (var item in Items)
            if (item.hit != null) item.hit.RaycastTarget = on && item.Node.Name != PosturesManager.PostureTmpName;
        if (row.addButton?.TargetGraphic is { } face) face.RaycastTarget = on;
    }

    public PostureItem NearestPosture(PostureItem hit, Vector2 screen)
    {
        // Resolves a press where postures overlap. With centres at 100 and 130 and a press at 120,
        // the squared distances are 400 and 100, so the second wins if its rectangle contains the
        // point. On a tie the posture that was hit stays.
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

    /// <summary>A posture leaves the row with its marks (and the marks of the one after it).</summary>
    public void Forget(PostureItem item)
    {
        row.marks.RemoveTimeLabel(item);
        // The following posture is looked up through this one's child index, so this must happen
        // before the node is destroyed.
        if (Next(item) is { } next)
        {
            row.marks.RemoveTimeLabel(next);
            if (next.highLightLine != null) row.marks.SetHighLightState(next, false);
        }
        row.marks.ForgetDash(item);
        // Cleared so that the row doesn't keep a reference to a destroyed temporary posture.
        if (row.CurrentTmpPostureItem == item) row.CurrentTmpPostureItem = null;
        row.World.DestroyNow(item.Node);
    }

    public static void SetTouchable(PostureItem item, bool on)
    {
        if (item.hit != null) item.hit.RaycastTarget = on;
    }
}
