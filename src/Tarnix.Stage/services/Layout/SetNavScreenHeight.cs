using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

/// <summary>
/// Makes its element as tall as the host's navigation bar (44 points) in canvas units, and keeps that height
/// as <see cref="GlobalUtility.NavHeight"/> for the screens laid out under the bar.
/// </summary>
public sealed class SetNavScreenHeight : Component
{
    public const float NAV_POINTS = 44f;

    protected override void Awake()
    {
        GlobalUtility.CalculateReferenceCanvasSize();
        GlobalUtility.NavHeight = NavHeightFor(GlobalUtility.PIXEL_PER_DP_PT, World.Screen.Height, GlobalUtility.CANVAS_SIZE.Y);
        var rt = Node.RectTransform();
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, GlobalUtility.NavHeight);
    }

    /// <summary>44 points in canvas units: points to pixels, over the screen height, times the canvas height.</summary>
    public static float NavHeightFor(float pixelsPerPoint, float screenHeight, float canvasHeight) =>
        screenHeight <= 0 ? NAV_POINTS : pixelsPerPoint * NAV_POINTS / screenHeight * canvasHeight;
}
