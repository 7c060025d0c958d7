/*
 * Runs the program with its gallery in a real window, drives it by script and judges the
 * screenshot it saves by pixel colours. Expected positions come from GalleryLayout, built for the
 * same stage size as the run, so the checks follow the layout instead of fixed numbers. Tests that
 * read a picture go through Shoot, which also requires a clean exit; the failing-screenshot test
 * runs the script itself. Display.Require comes first in each test, so a missing display skips it,
 * or fails it under CI, before a process starts.
 */
using Tarnix.Desktop.Gallery;
using Tarnix.Platform;

namespace Tarnix.Desktop.Tests.Window;

/// <summary>The real program in a real window: scripted gallery runs and their screenshots.</summary>
public class GalleryWindowTests
{
    /// <summary>
    /// The steps must save shots/gallery.png, as that is the one picture read back. The exit code
    /// is checked before the file is opened, so a failed run reports its standard error and not a
    /// missing picture.
    /// </summary>
    static Picture Shoot(DesktopProcess program, string[] steps, params string[] args)
    {
        var r = program.RunScript(steps, ["--gallery", .. args]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}; stderr: {r.Stderr}");
        Assert.Equal("", r.Stdout); // standard output is kept for the program's protocol
        return new Picture(Path.Combine(program.Folder, "shots", "gallery.png"));
    }

    static readonly string[] Look = ["""{"wait":0.3}""", """{"screenshot":"shots/gallery.png"}""", """{"quit":true}"""];

    [SkippableFact]
    public void The_gallery_shows_its_panels_texts_and_a_row_of_lit_primitives()
    {
        Display.Require();
        using var program = new DesktopProcess();
        var p = Shoot(program, Look);

        Assert.Equal((1334, 750), (p.Width, p.Height));
        var layout = new GalleryLayout(1334, 750);
        Assert.True(p.Near(4, 4, GalleryStyle.Background), $"background at the corner: {p[4, 4]}");
        Assert.True(p.Near(1329, 745, GalleryStyle.Background));
        Assert.True(p.Near(540, 100, Color.White), $"languages panel: {p[540, 100]}");     // right end of its heading row
        Assert.True(p.Near(940 + 30, 460, Color.White));                                  // empty part of the triangles panel

        // Text: dark ink in the languages panel, accent-blue words, more ink than a blank panel could have.
        var languages = p.Region(44, 130, 520, 470).ToList();
        Assert.True(languages.Count(c => c.R < 110 && c.G < 120 && c.B < 140) > 2000, "dark text in the languages panel");
        Assert.True(languages.Count(c => c.B > 200 && c.R < 110) > 300, "accent-blue words");

        // The 3D row: each primitive shows its own colour, shaded (more than one tone of each).
        var row = layout.PrimitivesViewport;
        // The viewport's float bounds are truncated to whole pixels before the region is read.
        var band = p.Region((int)row.X, (int)row.Y, (int)(row.X + row.Width), (int)(row.Y + row.Height)).ToList();
        // Dividing the hue by 30 sorts colours into twelve families, so hue 215 falls in family 7.
        // Greys are dropped first because Hue gives them 0, which would count as red.
        var hues = band.Where(Saturated).Select(c => Hue(c) / 30).Distinct().Count();
        Assert.True(hues >= 5, $"only {hues} colour families in the 3D row");
        // Blue values are grouped in steps of 8, so tiny differences do not count as shades; at
        // least five groups must appear among hues 201 to 229.
        Assert.True(band.Where(c => Saturated(c) && Hue(c) is > 200 and < 230).Select(c => c.B / 8).Distinct().Count() > 4, "the blue sphere is lit, not flat");

        var distinct = p.Region(0, 0, p.Width, p.Height).Distinct().Count();
        Assert.True(distinct > 500, $"only {distinct} colours");
    }

    [SkippableTheory]
    [InlineData(1000, 750)]   // 4:3
    [InlineData(1625, 750)]   // 19.5:9
    public void Other_stage_sizes_give_screenshots_of_that_size_with_the_gallery_centred(int width, int height)
    {
        Display.Require();
        using var program = new DesktopProcess();
        var p = Shoot(program, Look, "--stage-size", $"{width}x{height}");

        Assert.Equal((width, height), (p.Width, p.Height));
        var layout = new GalleryLayout(width, height);
        var panel = layout.LanguagesPanel;
        Assert.True(p.Near((int)(panel.X + panel.Width - 10), (int)(panel.Y + 20), Color.White));
        // The margins the uniform scale leaves are background.
        Assert.True(p.Near(2, height / 2, GalleryStyle.Background));
        Assert.True(p.Near(width / 2, height - 2, GalleryStyle.Background));
        // The 3D row's view stays inside its card: no sliver of it past the card's right edge, even where the
        // centred design puts that edge on half a pixel.
        var row = layout.PrimitivesPanel;
        var right = row.X + row.Width;
        // With the edge at 950.5, column 950 is only half covered by the card and should be a
        // blend, so near-white there means something was drawn over the full pixel. With the edge
        // at exactly 950 no pixel is shared, and the check is skipped.
        var edge = (int)MathF.Floor(right);
        var mid = (int)(row.Y + row.Height / 2);
        if (edge < right) Assert.False(p.Near(edge, mid, Color.White, 10), $"the 3D view shows past its card at x {edge}: {p[edge, mid]}");
    }

    [SkippableTheory]
    [InlineData(null)]
    [InlineData("667x500")]   // a smaller window of another aspect: the stage is scaled and letterboxed, the script is not
    public void Scripted_drags_and_taps_reach_the_widgets_through_the_window_s_input(string? window)
    {
        Display.Require();
        using var program = new DesktopProcess();
        // The layout is in stage units and stays 1334x750 for both cases. A 667x500 window shows
        // that stage at scale 0.5, as 667x375, yet the script coordinates and the screenshot size
        // do not change.
        var layout = new GalleryLayout(1334, 750);
        var track = layout.SliderTrack;
        var toggle = layout.ToggleA.Center;
        var y = track.Y + track.Height / 2;
        // The drag starts at 62% of the track, where the knob is taken to stand at first, and ends
        // 10 units from the left end. The strings use three dollar signs because the JSON itself
        // closes with two braces in a row.
        string[] steps =
        [
            """{"wait":0.2}""",
            $$$"""{"drag":{"from":[{{{track.X + track.Width * 0.62f}}},{{{y}}}],"to":[{{{track.X + 10}}},{{{y}}}],"seconds":0.2}}""",
            $$$"""{"tap":[{{{toggle.X}}},{{{toggle.Y}}}]}""",
            """{"screenshot":"shots/gallery.png"}""",
            """{"quit":true}""",
        ];
        var p = window == null ? Shoot(program, steps) : Shoot(program, steps, "--window", window);

        Assert.Equal((1334, 750), (p.Width, p.Height));
        var knobNow = (int)(track.X + 10);
        var knobBefore = (int)(track.X + track.Width * 0.62f);
        // The knob's centre may be white or the accent colour, with a wide tolerance of 40. The
        // next check needs the plain track colour at the old place, which shows that the knob has
        // left it.
        Assert.True(p.Near(knobNow, (int)y, Color.White, 40) || p.Near(knobNow, (int)y, GalleryStyle.Accent, 40), $"knob centre: {p[knobNow, (int)y]}");
        Assert.True(p.Near(knobBefore, (int)y, GalleryStyle.Line, 12), $"track where the knob was: {p[knobBefore, (int)y]}");
        var toggleInside = layout.ToggleA;
        // The sample lies 8 units inside the left end, away from the tapped centre. Accent colour
        // there means on, so the toggle has to start off for one tap to pass.
        Assert.True(p.Near((int)(toggleInside.X + 8), (int)toggle.Y, GalleryStyle.Accent, 12), $"toggle switched on: {p[(int)(toggleInside.X + 8), (int)toggle.Y]}");
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run_with_the_reason()
    {
        Display.Require();
        using var program = new DesktopProcess();
        // A file by this name makes the screenshot's folder impossible to create. The run has
        // already begun by then, so it ends with 1, not the 2 of a refused command line.
        File.WriteAllText(Path.Combine(program.Folder, "plain-file"), "not a folder");
        var r = program.RunScript(["""{"wait":0.1}""", """{"screenshot":"plain-file/out.png"}""", """{"quit":true}"""], "--gallery");
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("line 2: screenshot:", r.Stderr);
    }

    /// <summary>
    /// Saturation here is the gap between the strongest and weakest channel: white gives 0, and a
    /// gap of exactly 60 still counts as grey.
    /// </summary>
    static bool Saturated((int R, int G, int B) c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 60;

    /// <summary>
    /// Returns whole degrees from 0 to 359. Grey has no hue and yields 0, the same as pure red, so
    /// callers filter with Saturated first.
    /// </summary>
    static int Hue((int R, int G, int B) c)
    {
        float r = c.R / 255f, g = c.G / 255f, b = c.B / 255f;
        float max = Math.Max(r, Math.Max(g, b)), min = Math.Min(r, Math.Min(g, b)), d = max - min;
        if (d <= 0) return 0;
        // The strongest channel picks the sector: pure blue gives 0 + 4, or 240 degrees. The
        // remainder keeps its sign in C#, so magenta gives -1, or -60 degrees, which adding 360
        // below turns into 300.
        float h = max == r ? (g - b) / d % 6 : max == g ? (b - r) / d + 2 : (r - g) / d + 4;
        return (int)((h * 60 + 360) % 360);
    }
}
