using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

/// <summary>
/// A button that belongs to one posture (the posture window, the cancel-copy button): it stands above the
/// posture and follows it when the ruler scrolls, kept inside the posture area's edges; a zoom step puts it
/// on the posture without the limit.
/// </summary>
public sealed class PostureButtonFollow : Component
{
    public PostureItem? followingPos;
    public ScalerManager? scaler;
    /// <summary>Canvas units above the posture's centre.</summary>
    public float offsetUnits = 30f;
    public float left_edge, right_edge;
    bool subscribed;

    protected override void Start()
    {
        var rt = Node.RectTransform();
        var perUnit = PixelsPerUnit();
        var w = rt.Size.X * perUnit * 0.5f;
        StageLog.Log("following half width: " + w);
        left_edge = PosturesManager.LEFT_EDGE + w;
        right_edge = PosturesManager.RIGHT_EDGE - w;
        if (scaler != null && !subscribed)
        {
            scaler.onScalerUpdate += OnScroll;
            scaler.OnScalerZooming += OnZoom;
            subscribed = true;
        }
    }

    protected override void OnDestroy()
    {
        if (scaler == null || !subscribed) return;
        scaler.onScalerUpdate -= OnScroll;
        scaler.OnScalerZooming -= OnZoom;
    }

    void OnScroll(float dx) => Follow(clamp: true);
    void OnZoom() => Follow(clamp: false);

    /// <summary>Stands over the followed posture.</summary>
    public void Follow(bool clamp)
    {
        if (followingPos is not { IsDestroyed: false } posture) return;
        var at = posture.Rect.LocalToScreen(Vector2.Zero);
        var x = at.X;
        if (clamp && right_edge > left_edge) x = Math.Clamp(x, left_edge, right_edge);
        var y = at.Y + offsetUnits * PixelsPerUnit();
        var p = Node.Position;
        Node.Position = new Vector3(x, y, p.Z);
    }

    float PixelsPerUnit()
    {
        for (var n = Node; n != null; n = n.Parent)
            if (n.GetComponent<Canvas>() is { Enabled: true } c && c.IsRootCanvas) return c.ScaleFactor;
        return GlobalUtility.PIXEL_PER_Unit;
    }
}
