using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

/// <summary>
/// Keeps a panel at the reference aspect on any screen: on a squat screen (4:3) the canvas matches width or
/// height and the panel takes a fixed 661 × 517; elsewhere the panel's size is corrected by the canvas's
/// aspect against <see cref="ratio"/>.
/// </summary>
public sealed class FitScreen : Component
{
    public const string CANVAS = "Canvas";
    public const float SQUAT_RATIO = 1.4f;
    public static readonly Vector2 SquatSize = new(661, 517);

    public float ratio = 1.7786f;

    protected override void Start()
    {
        var canvas = World.Find(CANVAS)?.RectTransform() ?? Canvas?.Node.RectTransform();
        if (canvas == null) return;
        var size = canvas.Size;
        if (size.Y <= 0) return;
        var scaler = canvas.GetComponent<CanvasScaler>();
        var rt = Node.RectTransform();
        var fitted = Fit(size.X / size.Y, rt.SizeDelta, ratio);
        if (size.X / size.Y <= SQUAT_RATIO && scaler != null) scaler.ScreenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
        rt.SizeDelta = fitted;
    }

    Canvas? Canvas
    {
        get
        {
            for (var n = Node.Parent; n != null; n = n.Parent)
                if (n.GetComponent<Canvas>() is { } c) return c;
            return null;
        }
    }

    /// <summary>The element's size for a canvas of aspect <paramref name="r"/> (width / height).</summary>
    public static Vector2 Fit(float r, Vector2 size, float ratio)
    {
        if (r <= SQUAT_RATIO) return SquatSize;
        if (MathF.Abs(r - ratio) <= 0.01f) return size;
        return r < ratio ? new Vector2(size.Y / r * ratio, size.Y) : new Vector2(size.X, size.Y / r * ratio);
    }
}
