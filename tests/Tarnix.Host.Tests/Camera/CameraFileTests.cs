/*
 * Runs a HostCamera with a drawn picture source over a temporary folder and checks three places
 * where its work shows: the camera folder, the messages raised through Failed, and the log.
 * Camera() wires the failure list and the log sink before a test opens the camera, so nothing
 * reported later is missed. StuckEncoder() supplies an encoder for the stall test, while the other
 * tests need none. Each test owns its camera through a using, which ends before Dispose deletes
 * the root folder. Tests that depend on the platform return early elsewhere.
 */
using System.Diagnostics;
using Tarnix.Host.Camera;
using Tarnix.Platform.Logging;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

namespace Tarnix.Host.Tests.Camera;

/// <summary>Camera files go by the data folder's rules, and an encoder that stops reading never holds the frames up.</summary>
public sealed class CameraFileTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("tarnix-camera-").FullName;
    readonly List<string> failures = new();
    readonly MemoryLogSink lines = new();

    public void Dispose() => Directory.Delete(root, recursive: true);

    string Data => Path.Combine(root, "data");

    /// <summary>
    /// Creates the data folder itself, because a test may have put something inside it beforehand.
    /// The one-second stall time-out lets the recorder give up well inside the 15 seconds the stall
    /// test allows.
    /// </summary>
    HostCamera Camera(string? encoder = null)
    {
        Directory.CreateDirectory(Data);
        var log = new DebugLog();
        log.AddSink(lines);
        var camera = new HostCamera(new World().PixelTextures(), Data, () => new DrawnCameraSource(), log)
        {
            Encoder = encoder, StallTimeout = TimeSpan.FromSeconds(1),
        };
        camera.Failed += failures.Add;
        return camera;
    }

    // An FFmpeg that never reads its input, and says which process it is.
    string StuckEncoder()
    {
        var script = Path.Combine(root, "ffmpeg");
        // The shell writes its own process id, then exec replaces it with sleep under that same
        // id, so encoder.pid names the process the recorder has to end. Without exec, sleep would
        // be a child with another id. Its 600 seconds outlast the test, so it cannot end by itself
        // and pass for a killed one.
        File.WriteAllText(script, $"#!/bin/sh\necho $$ > '{root}/encoder.pid'\nexec sleep 600\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    /// <summary>
    /// A killed process whose parent has not yet collected it keeps its /proc entry with state Z
    /// after the bracketed name, and that counts as dead here.
    /// </summary>
    static bool Alive(int pid) => Directory.Exists($"/proc/{pid}") && !File.ReadAllText($"/proc/{pid}/stat").Contains(") Z ");

    [Fact]
    public async Task An_encoder_that_stops_reading_drops_frames_and_is_ended_after_its_time_out_with_a_warning()
    {
        if (!OperatingSystem.IsLinux()) return; // the stand-in encoder is a shell script
        using var camera = Camera(StuckEncoder());
        camera.Open();
        Assert.True(camera.StartRecording());
        // Frames go on at the camera's pace while the encoder takes none (one frame is more than a pipe holds).
        var frames = Task.Run(() =>
        {
            var clock = Stopwatch.StartNew();
            // The loop normally ends when the recorder gives up and IsRecording turns false. The
            // 15 seconds only stop it if that never happens, and the wait of 30 seconds below
            // fails the test if Update itself blocks.
            while (camera.IsRecording && clock.Elapsed < TimeSpan.FromSeconds(15))
            {
                camera.Update(1.0 / HostCamera.FrameRate);
                Thread.Sleep(1000 / HostCamera.FrameRate);
            }
        });
        await frames.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.False(camera.IsRecording);
        var failure = Assert.Single(failures);
        Assert.StartsWith(VideoRecorder.StalledError + "; the recording ended with nothing written (", failure);
        Assert.True(lines.Contains(LogLevel.Warning, "camera: " + VideoRecorder.StalledError));
        var pid = int.Parse(File.ReadAllText(Path.Combine(root, "encoder.pid")).Trim(), System.Globalization.CultureInfo.InvariantCulture);
        Assert.False(Alive(pid), "the encoder still runs");
        // Nothing was written, so no file is left, not even an empty one.
        Assert.Empty(Directory.GetFiles(camera.Folder));
        Assert.Empty(camera.Recordings);
    }

    [Theory]
    [InlineData("link")]
    [InlineData("file")]
    public void A_camera_folder_that_leads_out_or_is_a_file_refuses_photos_and_videos_with_a_warning(string kind)
    {
        if (OperatingSystem.IsWindows()) return; // links need no privilege on Unix only
        var outside = Directory.CreateDirectory(Path.Combine(root, "outside")).FullName;
        Directory.CreateDirectory(Data);
        // The link or plain file takes the camera folder's place before the camera exists, so the
        // camera meets it already there.
        var folder = Path.Combine(Data, HostCamera.FolderName);
        if (kind == "link") Directory.CreateSymbolicLink(folder, outside);
        else File.WriteAllText(folder, "not a folder");

        using var camera = Camera();
        camera.Open();
        Assert.Null(camera.TakePhoto());
        Assert.False(camera.StartRecording());

        Assert.Empty(Directory.GetFileSystemEntries(outside));
        // One failure for each refused call, in call order: the photo first, then the recording.
        // The log must carry the same two as warnings.
        Assert.Equal(2, failures.Count);
        Assert.StartsWith("the photo was not saved: ", failures[0]);
        Assert.StartsWith("cannot record: ", failures[1]);
        if (kind == "link") Assert.Contains("leads out of", failures[0]);
        Assert.Equal(2, lines.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.StartsWith("camera: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_photo_is_written_whole_under_its_name_with_no_temporary_file_left()
    {
        using var camera = Camera();
        camera.Open();
        var photo = camera.TakePhoto();
        Assert.NotNull(photo);
        // The folder must list exactly the returned path, so a leftover temporary file would make
        // the comparison fail.
        Assert.Equal([photo], Directory.GetFiles(camera.Folder));
        Assert.True(new FileInfo(photo).Length > 0);
        Assert.Empty(failures);
    }
}
