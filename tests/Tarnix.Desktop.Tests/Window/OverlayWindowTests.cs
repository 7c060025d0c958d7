namespace Tarnix.Desktop.Tests.Window;

/// <summary>
/// The sample script of the overlays, run for real: in every language the alert and the toast stand on the
/// stage whole, and nothing of them is drawn outside their white panels.
/// </summary>
public class OverlayWindowTests
{
    static readonly string[] Languages = ["en", "zh-hans", "zh-hant", "ja", "de", "ru"];

    [SkippableTheory]
    [InlineData(1334, 750)]
    [InlineData(1625, 750)]   // the widest stage draws the overlays largest
    public void Toast_and_alert_stand_whole_in_every_language(int width, int height)
    {
        Display.Require();
        using var program = new DesktopProcess();
        var script = Path.Combine(Repository.Root, "samples", "scripts", "bridge", "overlays.jsonl");
        var r = program.Run("--script", script, "--stage-size", $"{width}x{height}");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}; stderr: {r.Stderr}");

        foreach (var language in Languages)
        {
            var p = new Picture(Path.Combine(program.Folder, "shots", $"overlays-{language}.png"));
            var panels = WhiteBoxes(p);
            Assert.True(panels.Count == 2, $"{language}: {panels.Count} white panels, expected the alert and the toast");
            var (alert, toast) = (panels[0], panels[1]);
            Assert.True(alert.Y1 < toast.Y0, $"{language}: the toast overlaps the alert");
            foreach (var box in panels)
            {
                Assert.True(box.X0 > 8 && box.Y0 > 8 && box.X1 < width - 8 && box.Y1 < height - 8, $"{language}: a panel at {box} touches the stage's edge");
                var ink = p.Region(box.X0, box.Y0, box.X1, box.Y1).Count(c => c.R < 120 && c.G < 120 && c.B < 140);
                Assert.True(ink > 300, $"{language}: no text in the panel at {box}");
            }
            // Outside the panels (and their soft shadow) the stage shows only its backdrop, a vertical gradient
            // under the alert's dimming, so each row is one colour: no text runs out of a panel.
            for (var y = 0; y < height; y += 2)
            {
                var backdrop = p[0, y];
                for (var x = 0; x < width; x += 2)
                {
                    if (panels.Any(b => b.Grow(10).Contains(x, y))) continue;
                    var c = p[x, y];
                    var off = Math.Max(Math.Abs(c.R - backdrop.R), Math.Max(Math.Abs(c.G - backdrop.G), Math.Abs(c.B - backdrop.B)));
                    Assert.True(off <= 6, $"{language}: something drawn at ({x}, {y}) outside the panels: {c} on {backdrop}");
                }
            }
        }
    }

    readonly record struct Box(int X0, int Y0, int X1, int Y1)
    {
        public bool Contains(int x, int y) => x >= X0 && x < X1 && y >= Y0 && y < Y1;
        public Box Grow(int d) => new(X0 - d, Y0 - d, X1 + d, Y1 + d);
    }

    /// <summary>The white panels from top to bottom: runs of rows holding white, each with its white columns' extent.</summary>
    static List<Box> WhiteBoxes(Picture p)
    {
        var boxes = new List<Box>();
        int? top = null;
        int left = int.MaxValue, right = -1;
        for (var y = 0; y <= p.Height; y++)
        {
            var any = false;
            if (y < p.Height)
                for (var x = 0; x < p.Width; x++)
                {
                    var c = p[x, y];
                    if (c.R < 235 || c.G < 235 || c.B < 235) continue;
                    any = true;
                    left = Math.Min(left, x);
                    right = Math.Max(right, x + 1);
                }
            if (any) top ??= y;
            else if (top is { } t)
            {
                boxes.Add(new Box(left, t, right, y));
                top = null;
                left = int.MaxValue;
                right = -1;
            }
        }
        return boxes;
    }
}
