/*
 * Starts the desktop program as a separate process with --export-video and judges it from outside:
 * by its exit code, its stderr and the film it leaves. ExportFixture writes the action and its
 * media into the process's own folder before the run, then measures the film through ffprobe and
 * decodes single frames through ffmpeg. Two tests cover films that succeed, one with motion and
 * sound and one still and silent. The third breaks one thing at a time and expects a reason on
 * stderr and no file, finished or partial.
 */
using Tarnix.Desktop.Tests.Window;

namespace Tarnix.Desktop.Tests.Export;

/// <summary>The real export from the command line, looked at with ffprobe and ffmpeg.</summary>
public class CommandLineExportTests
{
    [SkippableFact]
    public void The_film_lasts_the_action_at_its_size_and_rate_with_the_robot_moving_and_its_sound()
    {
        Display.Require();
        ExportFixture.RequireFfmpeg();
        using var program = new DesktopProcess();
        var action = ExportFixture.Prepare(program.Folder);
        // Nothing in the test creates the films folder, so the export has to make it.
        var film = Path.Combine(program.Folder, "films", "wave.mp4");
        var r = program.Run("--export-video", film, "--build", ExportFixture.Build, "--action", action,
            "--data", Path.Combine(program.Folder, "data"), "--video-size", "480x270", "--fps", "24");
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains("100%", r.Stderr);
        Assert.Contains("left", r.Stderr);

        var probe = ExportFixture.ProbeFile(film);
        // The clip ends at 2.0 s, after the last posture (1.5 s): 48 frames at 24 a second.
        Assert.Equal(2.0, probe.Duration, 1);
        Assert.Equal(48, probe.Frames);
        Assert.Equal((480, 270), (probe.Width, probe.Height));
        Assert.Equal("24/1", probe.FrameRate);
        Assert.Equal(("h264", "yuv420p"), (probe.Codec, probe.PixelFormat));
        Assert.True(probe.HasAudio, "the action's sound is missing");

        // The postures stand at 0 and 1.5 s, so 0.75 s is halfway through the swing and 0.2 s is
        // near its start. More than 1% of the 14,400 pixels must differ by the middle, and fewer
        // must differ early on, which rules out a film that jumps at once to its last posture.
        var start = ExportFixture.Frame(film, 0);
        var middle = ExportFixture.Frame(film, 0.75);
        var holding = ExportFixture.Frame(film, 0.2);
        Assert.True(ExportFixture.Changed(start, middle) > 0.01, "the robot did not move between the start and the middle");
        Assert.True(ExportFixture.Changed(start, holding) < ExportFixture.Changed(start, middle), "the film changes more at the start than in the motion");
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(film)!, "*.part"));
    }

    [SkippableFact]
    public void A_single_posture_without_media_stands_a_silent_second_at_the_default_size()
    {
        Display.Require();
        ExportFixture.RequireFfmpeg();
        using var program = new DesktopProcess();
        var action = ExportFixture.Prepare(program.Folder, ExportFixture.StillAction);
        var film = Path.Combine(program.Folder, "still.mp4");
        var r = program.Run("--export-video", film, "--build", ExportFixture.Build, "--action", action, "--data", Path.Combine(program.Folder, "data"));
        Assert.True(r.ExitCode == 0, r.Stderr);
        var probe = ExportFixture.ProbeFile(film);
        // Neither --video-size nor --fps is passed, so these are the defaults, and 30 frames at 30
        // a second make the one second.
        Assert.Equal((1280, 720, "30/1", 30), (probe.Width, probe.Height, probe.FrameRate, probe.Frames));
        Assert.False(probe.HasAudio);
    }

    /// <summary>
    /// Exit code 2 stands for a fault in the arguments or the documents, 1 for something that fails
    /// in the surroundings or during the export. The cases with code 2 require neither a display
    /// nor FFmpeg, so the program must find those faults before it needs either.
    /// </summary>
    [SkippableTheory]
    [InlineData("missing-clip", 2, "clip \"wave.mp4\": not found in")]
    [InlineData("not-json", 2, "action: not an action document")]
    [InlineData("no-postures", 2, "action: the action has no postures")]
    [InlineData("no-build", 2, "build nowhere.json: no such file")]
    [InlineData("odd-size", 2, "--video-size: '481x270' is not WIDTHxHEIGHT with even sides")]
    [InlineData("no-ffmpeg", 1, "FFmpeg is missing")]
    [InlineData("bad-sound", 1, "FFmpeg failed (exit")]
    [InlineData("no-display", 1, "there is no display")]
    public void A_bad_document_a_missing_clip_or_no_ffmpeg_fail_with_the_reason_and_leave_no_file(string fault, int code, string reason)
    {
        using var program = new DesktopProcess();
        var action = ExportFixture.Prepare(program.Folder, fault switch
        {
            "not-json" => "this is no action",
            "no-postures" => """{"STEP":[],"VIDEO":[],"AUDIO":[],"SCREEN":[]}""",
            _ => ExportFixture.Action,
        });
        // Only the picture file goes; the sound file stays, so the message has to name the clip's
        // mp4.
        if (fault == "missing-clip") File.Delete(Path.Combine(program.Folder, "data", "MyAV", "wave.mp4"));
        if (fault == "bad-sound")
        {
            // Only FFmpeg finds out, once the film is under way: it needs the display and the encoder.
            Display.Require();
            ExportFixture.RequireFfmpeg();
            File.WriteAllText(Path.Combine(program.Folder, "data", "MyAV", "wave.mp3"), "no sound in here");
        }
        var film = Path.Combine(program.Folder, "out.mp4");
        string[] args = ["--export-video", film, "--build", fault == "no-build" ? "nowhere.json" : ExportFixture.Build, "--action", action,
            "--data", Path.Combine(program.Folder, "data"), .. fault == "odd-size" ? new[] { "--video-size", "481x270" } : []];
        // Without FFmpeg the run could stop for that reason instead, and the missing display would
        // never be reported.
        if (fault == "no-display") ExportFixture.RequireFfmpeg();
        // Both PATH and TARNIX_FFMPEG are overridden, since either could still lead to an
        // installed FFmpeg. Likewise both display variables are cleared, so that neither X11 nor
        // Wayland is left to open a window on.
        var environment = fault switch
        {
            "no-ffmpeg" => new (string, string?)[] { ("PATH", "/nowhere"), ("TARNIX_FFMPEG", null) },
            "no-display" => [("DISPLAY", null), ("WAYLAND_DISPLAY", null)],
            _ => [],
        };
        var r = program.Run(args, environment);
        Assert.Equal(code, r.ExitCode);
        Assert.Contains(reason, r.Stderr);
        Assert.False(File.Exists(film));
        Assert.Empty(Directory.GetFiles(program.Folder, "*.part"));
        // The exit code alone is not enough: the message must also quote at least one character of
        // explanation.
        if (fault == "bad-sound") Assert.Matches("FFmpeg failed \\(exit \\d+\\): \".+\"", r.Stderr);
    }
}
