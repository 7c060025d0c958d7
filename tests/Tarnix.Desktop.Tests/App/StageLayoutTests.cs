using System.Numerics;
using Tarnix.Desktop.App;

namespace Tarnix.Desktop.Tests.App;

public class StageLayoutTests
{
    [Theory]
    // window      stage       panel  → stage rectangle in the window
    [InlineData(1334, 750, 1334, 750, 0, 0, 0, 1334, 750)]        // exact fit: 1:1
    [InlineData(1334, 1000, 1334, 750, 0, 0, 125, 1334, 750)]     // taller window: bars above and below
    [InlineData(2668, 750, 1334, 750, 0, 667, 0, 1334, 750)]      // wider window: bars left and right
    [InlineData(667, 375, 1334, 750, 0, 0, 0, 667, 375)]          // smaller window: scaled down
    [InlineData(1000, 750, 1625, 750, 0, 0, 144, 1000, 462)]      // wide stage in a narrow window
    [InlineData(1634, 750, 1334, 750, 300, 0, 0, 1334, 750)]      // a side panel takes the right
    public void Places_the_stage_at_its_aspect_beside_the_panel(int ww, int wh, int sw, int sh, int panel, int x, int y, int w, int h)
    {
        var r = StageLayout.Place(ww, wh, sw, sh, panel);
        Assert.Equal((x, y, w, h), (r.Stage.X, r.Stage.Y, r.Stage.Width, r.Stage.Height));
        Assert.Equal(panel, r.Panel.Width);
        if (panel > 0) Assert.Equal(ww - panel, r.Panel.X);
    }

    [Fact]
    public void Converts_window_points_to_stage_points_with_the_origin_at_the_bottom_left()
    {
        // A 1334x750 stage shown at half size with a 100 px bar above it.
        var p = new StagePlacement(0, 100, 667, 375, 1334, 750);
        Assert.Equal(new Vector2(0, 750), p.WindowToStage(new Vector2(0, 100)));      // top left of the picture
        Assert.Equal(new Vector2(1334, 0), p.WindowToStage(new Vector2(667, 475)));   // bottom right
        Assert.Equal(new Vector2(200, 650), p.WindowToStage(new Vector2(100, 150)));

        // A script's top-left stage point lands where the window shows it, and comes back flipped.
        var window = p.StageTopLeftToWindow(new Vector2(200, 100));
        Assert.Equal(new Vector2(100, 150), window);
        Assert.Equal(new Vector2(200, 650), p.WindowToStage(window));
        Assert.True(p.Contains(window));
        Assert.False(p.Contains(new Vector2(10, 50)));
    }

    [Fact]
    public void The_first_window_shrinks_to_fit_a_small_monitor_only()
    {
        Assert.Equal((1334, 750), StageLayout.InitialWindow(1334, 750, 0, 1920, 1080));
        Assert.Equal((1634, 750), StageLayout.InitialWindow(1334, 750, 300, 1920, 1080));
        var (w, h) = StageLayout.InitialWindow(1334, 750, 0, 1280, 720);
        Assert.True(w <= 1280 && h <= 720 * 0.9 + 1);
        Assert.Equal(1334 / 750.0, w / (double)h, 2);
    }
}
