using System.Numerics;
using Tarnix.Desktop.App;
using Tarnix.Desktop.HostSide;
using Tarnix.Platform.Os;

namespace Tarnix.Desktop.Tests.App;

/// <summary>A high-density display, faked: sizes in logical pixels, drawing in real ones, taps where the pointer is.</summary>
public class DisplayScaleTests
{
    static DisplayScale On(OsFamily family, float scale) => DisplayScale.For(PlatformDescription.Fake(family), scale);

    [Fact]
    public void Only_windows_and_macos_open_high_density_windows_and_linux_stays_as_it_is()
    {
        Assert.True(DisplayScale.HighDensityWindow(PlatformDescription.Fake(OsFamily.Windows)));
        Assert.True(DisplayScale.HighDensityWindow(PlatformDescription.Fake(OsFamily.MacOS)));
        Assert.False(DisplayScale.HighDensityWindow(PlatformDescription.Fake(OsFamily.Linux)));
        Assert.Equal(DisplayScale.None, On(OsFamily.Linux, 2f));
        Assert.Equal(DisplayScale.None, On(OsFamily.Windows, 1f));
        Assert.Equal(DisplayScale.None, On(OsFamily.MacOS, float.NaN));
        Assert.Equal((1754, 750), DisplayScale.None.ToWindowSystem(1754, 750));
    }

    [Theory]
    // system, scale, monitor as reported → the window the stage and panel ask for, as asked of the window system
    [InlineData(OsFamily.Windows, 1.5f, 2560, 1440, 1620, 693, 2430, 1040)] // pixels in, pixels out; fitted in logical
    [InlineData(OsFamily.Windows, 1.5f, 3840, 2160, 1754, 750, 2631, 1125)] // fits: opens at the scaled size
    [InlineData(OsFamily.MacOS, 2f, 1440, 900, 1368, 584, 1368, 584)]       // macOS measures in points already
    [InlineData(OsFamily.MacOS, 2f, 1920, 1080, 1754, 750, 1754, 750)]
    public void The_window_fits_the_monitor_in_logical_pixels_and_is_asked_in_the_system_s_units(OsFamily family, float scale,
        int monitorWidth, int monitorHeight, int logicalWidth, int logicalHeight, int askedWidth, int askedHeight)
    {
        var display = On(family, scale);
        var (mw, mh) = display.MonitorInLogical(monitorWidth, monitorHeight);
        var fit = StageLayout.InitialWindow(1334, 750, 420, mw, mh);
        Assert.Equal((logicalWidth, logicalHeight), fit);
        Assert.Equal((askedWidth, askedHeight), display.ToWindowSystem(fit.Width, fit.Height));
    }

    [Theory]
    [InlineData(OsFamily.Windows, 1.5f)]
    [InlineData(OsFamily.MacOS, 2f)]
    [InlineData(OsFamily.Windows, 1.25f)]
    public void A_tap_lands_where_the_pointer_is_whatever_the_scale(OsFamily family, float scale)
    {
        // --window 1754x750 is logical: the layout is made in it, the framebuffer has scale times the pixels.
        var display = On(family, scale);
        var layout = StageLayout.Place(1754, 750, 1334, 750, 420);
        Assert.Equal(((int)MathF.Round(1754 * scale), (int)MathF.Round(750 * scale)), display.Pixels(1754, 750));

        // A point of the stage, where it shows in real pixels, found again through the pointer's logical position.
        foreach (var stageTopLeft in new[] { new Vector2(0, 0), new Vector2(667, 375), new Vector2(1333, 749) })
        {
            var logical = layout.Stage.StageTopLeftToWindow(stageTopLeft);
            var pixel = logical * scale;
            var back = layout.Stage.WindowToStage(display.PixelToLogical(pixel));
            Assert.Equal(stageTopLeft.X, back.X, 0.01f);
            Assert.Equal(750 - stageTopLeft.Y, back.Y, 0.01f);
        }
        // The panel's top left, pointed at in real pixels, is the panel's own top left.
        var panelCorner = new Vector2(layout.Panel.X * scale, 0);
        var inPanel = PanelInputRouter.WindowToPanel(layout.Panel, display.PixelToLogical(panelCorner));
        Assert.Equal(new Vector2(0, layout.Panel.Height), inPanel);
    }
}
