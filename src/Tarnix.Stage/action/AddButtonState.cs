using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

/// <summary>
/// The "+" shows whether a press can add a posture: greyed when no joint is chosen or the last posture leaves
/// no room before the end. It stays tappable, so the press says why (a toast) instead of doing nothing; after
/// a capture it is kept in view.
/// </summary>
sealed class AddButtonState(PosturesManager row)
{
    bool? addShownEnabled;

    public bool CanAdd
    {
        get
        {
            if (row.actionProManager == null || row.actionProManager.GetEditModuleIdList().Count == 0) return false;
            return LastTimeIndex() is not { } last || last + GlobalUtility.DEFAULT_DISTANCE_INDEX <= ScalerUtil.ScalerEndIndex;
        }
    }

    int? LastTimeIndex()
    {
        if (row.container is not { } container) return null;
        for (var i = container.ChildCount - 1; i >= 1; i--)
            if (container.GetChild(i).GetComponent<PostureItem>() is { IsDestroyed: false } item) return item.timeIndex;
        return null;
    }

    /// <summary>
    /// After a capture the "+" may have moved past the right edge of the row, where the next tap would land on
    /// whatever is beside the timeline: the ruler scrolls on by whole steps until it is back in view.
    /// </summary>
    public void KeepAddInView()
    {
        if (row.scaler == null || row.addNode == null || row.containerBg == null || !row.addNode.ActiveSelf) return;
        var perUnit = row.containerBg.Node.GetComponentInParent<Canvas>()?.RootCanvas.ScaleFactor ?? GlobalUtility.PIXEL_PER_Unit;
        var add = row.addNode.RectTransform();
        var addRight = add.LocalToScreen(new Vector2(add.Rect.XMax, 0)).X;
        var visibleRight = row.containerBg.WorldCorners.BottomRight.X;
        var over = (addRight + PosturesManager.AddViewMargin * perUnit - visibleRight) / perUnit;
        if (over <= 0) return;
        var steps = (int)MathF.Ceiling(over / ScalerUtil.ScalerPixelPerStep);
        StageLog.Log("\"+\" 在可见区域之外，时间轴前移 " + steps);
        row.scaler.DragScaler(-ScalerUtil.ScalerPixelPerStep * steps);
    }

    public void Show()
    {
        var enabled = CanAdd;
        if (addShownEnabled == enabled || row.addButton?.TargetGraphic is not Image face) return;
        addShownEnabled = enabled;
        face.Color = enabled ? ActionLook.Blue : ActionLook.InsertGrey;
        if (row.addNode?.Find("shadow")?.GetComponent<Image>() is { } shadow) shadow.Color = new Color(0, 0, 0, enabled ? 0.16f : 0.06f);
    }
}
