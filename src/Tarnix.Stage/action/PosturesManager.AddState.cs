using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Actions;

// The "+" shows whether a press can add a posture: greyed when no joint is chosen or the last posture leaves
// no room before the end. It stays tappable, so the press says why (a toast) instead of doing nothing.
public sealed partial class PosturesManager
{
    bool? addShownEnabled;

    /// <summary>Whether "+" would capture a posture now (the Brain's state aside).</summary>
    public bool CanAdd
    {
        get
        {
            if (actionProManager == null || actionProManager.GetEditModuleIdList().Count == 0) return false;
            return LastTimeIndex() is not { } last || last + GlobalUtility.DEFAULT_DISTANCE_INDEX <= ScalerUtil.ScalerEndIndex;
        }
    }

    int? LastTimeIndex()
    {
        if (container == null) return null;
        for (var i = container.ChildCount - 1; i >= 1; i--)
            if (container.GetChild(i).GetComponent<PostureItem>() is { IsDestroyed: false } item) return item.timeIndex;
        return null;
    }

    /// <summary>Canvas units kept between the "+" and the right edge of the visible row.</summary>
    public const float AddViewMargin = 24f;

    /// <summary>
    /// After a capture the "+" may have moved past the right edge of the row, where the next tap would land on
    /// whatever is beside the timeline: the ruler scrolls on by whole steps until it is back in view.
    /// </summary>
    internal void KeepAddInView()
    {
        if (scaler == null || addNode == null || containerBg == null || !addNode.ActiveSelf) return;
        var perUnit = containerBg.Node.GetComponentInParent<Canvas>()?.RootCanvas.ScaleFactor ?? GlobalUtility.PIXEL_PER_Unit;
        var add = addNode.RectTransform();
        var addRight = add.LocalToScreen(new Vector2(add.Rect.XMax, 0)).X;
        var visibleRight = containerBg.WorldCorners.BottomRight.X;
        var over = (addRight + AddViewMargin * perUnit - visibleRight) / perUnit;
        if (over <= 0) return;
        var steps = (int)MathF.Ceiling(over / ScalerUtil.ScalerPixelPerStep);
        StageLog.Log("\"+\" 在可见区域之外，时间轴前移 " + steps);
        scaler.DragScaler(-ScalerUtil.ScalerPixelPerStep * steps);
    }

    protected override void Update()
    {
        ShowAddState();
        ThinTimeLabels();
    }

    void ShowAddState()
    {
        var enabled = CanAdd;
        if (addShownEnabled == enabled || addButton?.TargetGraphic is not Image face) return;
        addShownEnabled = enabled;
        face.Color = enabled ? ActionLook.Blue : ActionLook.InsertGrey;
        if (addNode?.Find("shadow")?.GetComponent<Image>() is { } shadow) shadow.Color = new Color(0, 0, 0, enabled ? 0.16f : 0.06f);
    }
}
