/*
 * Puts the camera under three kinds of trouble: an encoder that never reads, a camera folder
 * linked to somewhere else, and a full disk. The first two play a script of taps and waits in the
 * real program, then look at its stderr and at the files left behind. The full-disk test calls
 * HostCamera directly with a drawn picture source, so it opens no window and can count the
 * failures itself. In all three the camera must give a warning and leave no file.
 */
using Tarnix.Desktop.Tests.Window;

namespace Tarnix.Desktop.Tests.Hardening;

/// <summary>The real program's camera: an encoder that stops reading never freezes it, and no camera file goes
/// out of the data folder or is left empty.</summary>
public class CameraHardeningTests
{
    /// <summary>
    /// Shared opening of both scripts: the waits give the program time to start and the panel time
    /// to come up before the camera icon is tapped.
    /// </summary>
    static readonly string[] EnterPanel = ["""{"wait":1.5}""", """{"panel_tap":"Enter Duml"}""", """{"wait":3}"""];

    [SkippableFact]
    public void An_encoder_that_never_reads_ends_the_recording_with_a_warning_and_frames_go_on()
    {
        Display.Require();
        Skip.IfNot(OperatingSystem.IsLinux(), "the stand-in encoder is a shell script");
        Skip.IfNot(File.Exists("/usr/bin/ffprobe"), "FFmpeg is not installed");
        using var program = new DesktopProcess();
        var tools = Directory.CreateDirectory(Path.Combine(program.Folder, "tools")).FullName;
        var ffmpeg = Path.Combine(tools, "ffmpeg");
        // The script never touches its standard input, so the frames sent to it pile up until the
        // pipe is full and writing stalls. With exec the sleep takes over the shell's process, so
        // ending that process leaves no sleeping child, and 600 s far outlasts the test.
        File.WriteAllText(ffmpeg, "#!/bin/sh\nexec sleep 600\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(ffmpeg, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // TARNIX_FFMPEG names this folder for the run, so it holds a working ffprobe beside the
        // false ffmpeg and only the encoding goes wrong.
        File.CreateSymbolicLink(Path.Combine(tools, "ffprobe"), "/usr/bin/ffprobe");
        var data = Path.Combine(program.Folder, "data");
        var shot = Path.Combine(program.Folder, "after.png");

        var result = program.Run(["--data", data, "--script", program.WriteScript([
            .. EnterPanel, """{"tap":"CameraIcon"}""", """{"wait":1.5}""", """{"tap":"CameraRecord"}""",
            // The encoder's time-out is 5 s; a screenshot needs a drawn frame, which a frozen scene never makes.
            """{"wait":8}""", $$"""{"screenshot":"{{shot}}"}""", """{"tap":"CameraRecord"}""", """{"wait":0.5}""", """{"quit":true}"""])],
            [("TARNIX_FFMPEG", tools)]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}; stderr:\n{result.Stderr}");
        Assert.True(File.Exists(shot));
        Assert.Contains("camera: the encoder stopped reading its frames; the recording ended with nothing written", result.Stderr);
        var camera = Path.Combine(data, "camera");
        // The camera folder may not exist at all, which counts as empty here; GetFiles would throw
        // on it.
        Assert.Empty(Directory.Exists(camera) ? Directory.GetFiles(camera) : []);
    }

    [SkippableFact]
    public void A_camera_folder_that_leads_out_of_the_data_folder_is_never_written_through()
    {
        Display.Require();
        Skip.If(OperatingSystem.IsWindows(), "links need no privilege on Unix only");
        using var program = new DesktopProcess();
        var data = Directory.CreateDirectory(Path.Combine(program.Folder, "data")).FullName;
        var outside = Directory.CreateDirectory(Path.Combine(program.Folder, "outside")).FullName;
        // The data folder's own "camera" entry is the link, so a path that looks as if it lay
        // inside the data folder really ends in "outside".
        Directory.CreateSymbolicLink(Path.Combine(data, "camera"), outside);
        var shot = Path.Combine(program.Folder, "toast.png");

        var result = program.RunScript([
            .. EnterPanel, """{"tap":"CameraIcon"}""", """{"wait":1.5}""",
            // The photo button: a five-second countdown, then the photo.
            """{"tap":"b_3"}""", """{"wait":6.5}""", $$"""{"screenshot":"{{shot}}"}""",
            """{"tap":"CameraIcon"}""", """{"wait":1.5}""", """{"tap":"CameraRecord"}""", """{"wait":2}""", """{"tap":"CameraRecord"}""",
            """{"wait":0.5}""", """{"quit":true}"""], "--data", data);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}; stderr:\n{result.Stderr}");
        // Lists folders as well as files, so even an empty subfolder made through the link fails
        // the test.
        Assert.Empty(Directory.GetFileSystemEntries(outside));
        Assert.Contains("camera: the photo was not saved: ", result.Stderr);
        Assert.Contains("camera: cannot record: ", result.Stderr);
        Assert.Contains("leads out of", result.Stderr);
    }
}

/// <summary>A camera on a full disk: the photo and the video fail with a warning and leave no empty file.</summary>
public class CameraFullDiskTests
{
    [SkippableFact]
    public void On_a_full_disk_photos_and_videos_fail_with_a_warning_and_leave_no_file()
    {
        using var disk = SmallDisk.Mount(512);
        Skip.If(Tarnix.Host.Camera.FfmpegTool.Path == null, "FFmpeg is not installed");
        var log = new Tarnix.Platform.Logging.DebugLog();
        var lines = new Tarnix.Platform.Logging.MemoryLogSink();
        log.AddSink(lines);
        var failures = new List<string>();
        using var camera = new Tarnix.Host.Camera.HostCamera(Tarnix.Platform.Rendering.PixelTexturesExtensions.PixelTextures(new Tarnix.Platform.Scene.World()), disk.Path,
            () => new Tarnix.Host.Camera.DrawnCameraSource(), log);
        camera.Failed += failures.Add;
        camera.Open();
        // The folder is made while there is still room, so it is the writing of the files that
        // fails and not the making of their folder, and GetFiles below has something to list.
        Directory.CreateDirectory(camera.Folder);
        disk.Fill();

        Assert.Null(camera.TakePhoto());
        // A full disk may show at once, when StartRecording returns false, or only later, when
        // StopRecording returns null. Both ways are accepted. Each Update passes one frame's time,
        // so the recording gets 30 frames to write.
        if (camera.StartRecording())
        {
            for (var i = 0; i < 30; i++) camera.Update(1.0 / Tarnix.Host.Camera.HostCamera.FrameRate);
            Assert.Null(camera.StopRecording());
        }

        Assert.Empty(Directory.GetFiles(camera.Folder));
        Assert.Empty(camera.Photos);
        Assert.Empty(camera.Recordings);
        // One failure for the photo and one for the video, whichever way the recording ended. The
        // photo comes first because it was taken first, and each failure must also stand in the
        // log as one warning.
        Assert.Equal(2, failures.Count);
        Assert.StartsWith("the photo was not saved: ", failures[0]);
        Assert.Equal(2, lines.Lines.Count(l => l.Level == Tarnix.Platform.Logging.LogLevel.Warning));
    }
}
