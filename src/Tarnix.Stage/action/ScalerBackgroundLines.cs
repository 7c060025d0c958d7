/*
 * Builds the grid lines once at start, then keeps them on the ruler's mapping by shifting them on
 * each scroll and recomputing them from ScalerUtil on each zoom.
 */
using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Actions;

/// <summary>The grid behind the timeline: one line per second up to 60 s, following the ruler.</summary>
public sealed class ScalerBackgroundLines : Component
{
    /// <summary>
    /// Both ends count: seconds 0 to 60 need 61 lines.
    /// </summary>
    public const int LineCount = 61;

    /// <summary>
    /// Must be set before Start, which subscribes only once; if null, the lines stay where they
    /// were first placed.
    /// </summary>
    public ScalerManager? scaler;
    readonly List<RectTransform> lines = new();

    public IReadOnlyList<RectTransform> Lines => lines;

    protected override void Start()
    {
        for (var k = 0; k < LineCount; k++)
        {
            var node = Node.AddChild("line_" + k);
            var rt = node.RectTransform();
            rt.AnchorMin = new Vector2(0, 0);
            rt.AnchorMax = new Vector2(0, 1);
            rt.Pivot = new Vector2(0.5f, 0.5f);
            // Zero height adds nothing to the vertical anchors' stretch, so a line is as tall as
            // its parent; every fifth is 2 wide.
            rt.SizeDelta = new Vector2(k % 5 == 0 ? 2 : 1, 0);
            var image = node.AddComponent<Image>();
            image.Color = ActionLook.GridLine;
            image.RaycastTarget = false;
            lines.Add(rt);
        }
        Place();
        if (scaler != null)
        {
            scaler.onScalerUpdate += OnScroll;
            scaler.OnScalerZooming += Place;
        }
    }

    protected override void OnDestroy()
    {
        if (scaler == null) return;
        scaler.onScalerUpdate -= OnScroll;
        scaler.OnScalerZooming -= Place;
    }

    void OnScroll(float dx)
    {
        // DragScaler has already added the same dx to ScalerStart, so shifting matches what Place
        // would compute.
        foreach (var rt in lines) rt.AnchoredPosition += new Vector2(dx, 0);
    }

    void Place()
    {
        for (var k = 0; k < lines.Count; k++)
            lines[k].AnchoredPosition = new Vector2(ScalerUtil.ScalerStart + ScalerUtil.ScalerPixelPerStep * 10 * k, 0);
    }
}
