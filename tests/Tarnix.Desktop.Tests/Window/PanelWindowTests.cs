/*
 * Runs the real program with a short script that taps a language in the host panel, photographs
 * panel and stage separately, and quits. The test then opens both PNGs under the program's own
 * folder and checks sizes, colours and the log, so the shot names in the script must match the
 * paths read afterwards.
 */
using Tarnix.Host.Panel;
using Tarnix.Platform;

namespace Tarnix.Desktop.Tests.Window;

/// <summary>The real program: the host panel beside the stage, tapped through the window.</summary>
public class PanelWindowTests
{
    [SkippableFact]
    public void The_host_panel_shows_its_white_cards_beside_the_stage_and_answers_a_tap()
    {
        Display.Require();
        using var program = new DesktopProcess();
        var r = program.RunScript(
        [
            """{"wait":0.5}""",
            """{"panel_tap":"Language de"}""",
            """{"wait":0.2}""",
            """{"panel_screenshot":"shots/panel.png"}""",
            """{"screenshot":"shots/stage.png"}""",
            """{"quit":true}""",
        ]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}; stderr: {r.Stderr}");
        // Log text belongs on stderr, where the last assertion looks for the tapped language;
        // standard output must stay empty.
        Assert.Equal("", r.Stdout);

        var panel = new Picture(Path.Combine(program.Folder, "shots", "panel.png"));
        var stage = new Picture(Path.Combine(program.Folder, "shots", "stage.png"));
        Assert.Equal((HostPanel.DefaultWidth, 750), (panel.Width, panel.Height));
        Assert.Equal((1334, 750), (stage.Width, stage.Height));   // the stage's screenshot is still the stage alone

        Assert.True(panel.Near(3, 3, PanelStyle.Background), $"panel background at its corner: {panel[3, 3]}");
        var pixels = panel.Region(0, 0, panel.Width, panel.Height).ToList();
        var white = pixels.Count(c => c is { R: > 250, G: > 250, B: > 250 });
        Assert.True(white > pixels.Count / 3, $"white cards cover {white} of {pixels.Count} pixels");
        // PanelStyle colours run from 0 to 1, so a channel of 0.5 is compared as 127.5. A pixel
        // counts when its red, green and blue all lie less than 12 away.
        var accent = pixels.Count(c => Math.Abs(c.R - PanelStyle.Accent.R * 255) < 12 && Math.Abs(c.G - PanelStyle.Accent.G * 255) < 12 && Math.Abs(c.B - PanelStyle.Accent.B * 255) < 12);
        Assert.True(accent > 1000, $"only {accent} accent pixels (filled buttons, the heading)");
        Assert.Contains("设置语言：Deutsch", r.Stderr);   // the tapped language reached the stage
    }
}
