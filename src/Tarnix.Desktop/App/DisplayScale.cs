using System.Numerics;
using Tarnix.Platform.Os;

namespace Tarnix.Desktop.App;

/// <summary>
/// A display whose content scale is above 1 (a Retina Mac, a 150 % Windows desktop). On Windows and macOS the
/// window is opened high-density: its sizes, the pointer and the layout stay in logical pixels (what
/// `--window` gives), while it draws into a framebuffer of the real pixel count. macOS measures windows in
/// those logical points itself; Windows measures them in pixels, so sizes asked of the window there are
/// scaled up, and the monitor's size scaled down. Linux keeps windows as they are (scale 1).
/// </summary>
public readonly record struct DisplayScale(float Scale, bool WindowSizesInPixels)
{
    public static readonly DisplayScale None = new(1f, true);

    /// <summary>Whether the window is opened high-density on <paramref name="platform"/>.</summary>
    public static bool HighDensityWindow(PlatformDescription platform) => platform.IsWindows || platform.IsMacOS;

    /// <summary>The scale for a window on <paramref name="platform"/> whose display reports <paramref name="contentScale"/>.</summary>
    public static DisplayScale For(PlatformDescription platform, float contentScale) =>
        HighDensityWindow(platform) && float.IsFinite(contentScale) && contentScale > 1f
            ? new DisplayScale(contentScale, WindowSizesInPixels: platform.IsWindows)
            : None;

    /// <summary>A logical size as the window system takes it (for setting the window's size and its minimum).</summary>
    public (int Width, int Height) ToWindowSystem(int width, int height) =>
        WindowSizesInPixels ? Pixels(width, height) : (width, height);

    /// <summary>The monitor's size as the window system reports it, in logical pixels.</summary>
    public (int Width, int Height) MonitorInLogical(int width, int height) =>
        WindowSizesInPixels ? ((int)(width / Scale), (int)(height / Scale)) : (width, height);

    /// <summary>The framebuffer's pixels for a logical size.</summary>
    public (int Width, int Height) Pixels(int width, int height) =>
        ((int)MathF.Round(width * Scale), (int)MathF.Round(height * Scale));

    /// <summary>A point of the framebuffer (real pixels, top left) in logical pixels, where the layout lives.</summary>
    public Vector2 PixelToLogical(Vector2 pixel) => pixel / Scale;
}
