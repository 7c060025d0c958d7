/*
 * Draws and removes the temporary marks around postures, and keeps them in place while postures
 * move. Time labels are held in a dictionary by posture, the highlight bar is stored on the
 * posture itself, and there is a single dashed line for the whole row. Bars and labels describe
 * the stretch from the previous posture, so the first posture gets neither. After a posture's
 * position or start time changes, Follow or the Size and Place methods must run to bring its marks
 * up to date.
 */
using System.Globalization;
using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Actions;

/// <summary>
/// What marks a posture being worked on: the highlight bar from the posture before it, the label with the time
/// between the two, and the dashed time line of a dragged posture; each follows its posture as it moves.
/// </summary>
sealed class PostureMarks(PosturesManager row)
{
    /// <summary>
    /// The value is the text inside a coloured patch; the patch is its parent node, so removing a
    /// label means destroying the parent.
    /// </summary>
    readonly Dictionary<PostureItem, Text> timeLabels = new();
    RectTransform? dashLine;
    PostureItem? dashedItem;

    /// <summary>Every label and the dashed line go (the row is laid out anew).</summary>
    public void ClearAll()
    {
        foreach (var label in timeLabels.Values) row.World.DestroyNow(label.Node.Parent!);
        timeLabels.Clear();
        RemoveDash();
    }

    /// <summary>
    /// Switching on twice adds no second bar, and a posture without a predecessor changes only its
    /// picture.
    /// </summary>
    public void SetHighLightState(PostureItem item, bool on)
    {
        if (on)
        {
            item.ShowSprite(PostureEditType.Select);
            if (row.layout.Previous(item) is { } previous && item.highLightLine == null)
            {
                // The bar is a child of the previous posture, so its position is relative to that
                // one and it moves along with it.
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
            if (item.highLightLine != null) row.World.DestroyNow(item.highLightLine.Node);
            item.highLightLine = null;
        }
    }

    public void SizeHighlight(PostureItem item)
    {
        if (item.highLightLine == null || row.layout.Previous(item) is not { } previous) return;
        item.highLightLine.AnchoredPosition = new Vector2(24, 0);
        // The 24 units the bar is set in are taken off its length: postures 100 apart give 76, and
        // those closer than 24 give 0 instead of a negative width.
        item.highLightLine.SizeDelta = new Vector2(MathF.Max(0, item.X - previous.X - 24), 6);
    }

    public void SizeHighlights(List<PostureItem> items)
    {
        foreach (var item in items) if (item.highLightLine != null) SizeHighlight(item);
    }

    public void ShowHighLightAndExecuteTime(PostureItem item, float t)
    {
        ShowTimeLabel(item);
        if (t > 0)
        {
            // A repeated call restarts the countdown. PostureDragging.Begin stops the same timer,
            // so the marks do not vanish in the middle of a drag.
            item.StopRoutine(PosturesManager.HighlightTimer);
            item.Invoke(PosturesManager.HighlightTimer, t, () =>
            {
                RemoveTimeLabel(item);
                SetHighLightState(item, false);
            });
        }
        SetHighLightState(item, true);
    }

    /// <summary>
    /// An existing label is reused and only placed again, which keeps it to one label per posture.
    /// </summary>
    public void ShowTimeLabel(PostureItem item)
    {
        if (row.layout.Previous(item) is null || row.container == null) return;
        if (!timeLabels.TryGetValue(item, out var label))
        {
            var node = ActionLook.TimeChild(row.container, "timeLabel", new Vector2(90, 24));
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

    public void PlaceLabels()
    {
        foreach (var (item, label) in timeLabels) PlaceLabel(item, label);
    }

    void PlaceLabel(PostureItem item, Text label)
    {
        if (row.layout.Previous(item) is not { } previous) return;
        var rt = label.Node.Parent!.RectTransform();
        // Halfway between the two postures: x of 100 and 180 gives 140.
        rt.AnchoredPosition = new Vector2((previous.X + item.X) * 0.5f, previous.Rect.AnchoredPosition.Y + 50);
        // The interval comes from the records' start times, not from timeIndex, so those must be
        // current before a label is placed; 1.2 and 2.0 show as 0.8s.
        var seconds = item.postureValue.startTime - previous.postureValue.startTime;
        label.Value = LocalizeManager.Get("pro_posture_interval") + seconds.ToString("F1", CultureInfo.InvariantCulture) + "s";
        // Measured after the text is set, since the width depends on it; short texts still get 70.
        rt.SizeDelta = new Vector2(MathF.Max(70, label.PreferredWidth + 20), 24);
    }

    /// <summary>A posture moved: its marks and the label of the one after it follow.</summary>
    public void Follow(PostureItem item)
    {
        if (timeLabels.TryGetValue(item, out var label)) PlaceLabel(item, label);
        // The next posture's label spans the stretch that begins at this one, so its middle and
        // its seconds change too.
        if (row.layout.Next(item) is { } next && timeLabels.TryGetValue(next, out var nextLabel)) PlaceLabel(next, nextLabel);
        if (item.highLightLine != null) SizeHighlight(item);
        if (dashLine != null && dashedItem == item) PlaceDash(item);
    }

    public void RemoveTimeLabel(PostureItem item)
    {
        if (!timeLabels.Remove(item, out var label)) return;
        row.World.DestroyNow(label.Node.Parent!);
    }

    /// <summary>
    /// A line already standing is handed over to the new posture instead of building a second one.
    /// </summary>
    public void ShowDash(PostureItem item)
    {
        if (row.editAreaPanel == null) return;
        if (dashLine == null)
        {
            var node = row.editAreaPanel.AddUiChild("dashTimeLine");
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
        // item.X is used unconverted, so the line meets the posture only while the panel and the
        // row share the same horizontal origin.
        dashLine.AnchoredPosition = new Vector2(item.X, 0);
    }

    /// <summary>The dashed line goes with the posture it marks.</summary>
    public void ForgetDash(PostureItem item)
    {
        // Forgetting some other posture leaves the line standing.
        if (dashedItem == item) RemoveDash();
    }

    public void RemoveDash()
    {
        if (dashLine != null) row.World.DestroyNow(dashLine.Node);
        // Clearing the reference makes the next ShowDash build a new line instead of moving a
        // destroyed one.
        dashLine = null;
        dashedItem = null;
    }
}
