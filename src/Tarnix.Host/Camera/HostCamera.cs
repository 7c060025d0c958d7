using System.Globalization;
using Tarnix.Host.Library;
using Tarnix.Platform.Logging;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Storage;

namespace Tarnix.Host.Camera;

/// <summary>
/// The host's camera behind the stage: while open it publishes its picture as the picture "host/camera" (the
/// desktop draws it under the stage, and the stage's clear background lets it show); a photo is a PNG and a
/// recording an MP4 in the data folder's "camera" folder. Both are written by the data folder's rules: never
/// through a link that leads out of it, into a temporary file first that is renamed once whole; a failure is
/// logged, told through <see cref="Failed"/>, and leaves no file behind.
/// </summary>
public sealed class HostCamera : IDisposable
{
    public const string TextureKey = "host/camera";
    public const int FrameRate = 15;
    public const string FolderName = "camera";

    readonly PixelTextures pictures;
    readonly string within;
    readonly Func<ICameraSource> openSource;
    readonly List<string> photos = new();
    readonly List<string> recordings = new();
    readonly DebugLog log;
    ICameraSource? source;
    VideoRecorder? recorder;
    string? recordingPath;
    double clock, sinceFrame;
    PixelImage? current;

    public HostCamera(PixelTextures pictures, string dataFolder, Func<ICameraSource>? openSource = null, DebugLog? log = null)
    {
        this.pictures = pictures;
        this.log = log ?? DebugLog.Default;
        within = dataFolder;
        Folder = Path.Combine(dataFolder, FolderName);
        this.openSource = openSource ?? (() => WebcamSource.TryOpen() is { } webcam
            ? new CameraWithFallback(webcam, new DrawnCameraSource())
            : new DrawnCameraSource());
        if (Directory.Exists(Folder) && Contained())
        {
            AtomicFile.RemoveLeftovers(Folder);
            photos.AddRange(Directory.EnumerateFiles(Folder, "*.png").Order());
            recordings.AddRange(Directory.EnumerateFiles(Folder, "*.mp4").Order());
        }
    }

    public string Folder { get; }
    public bool IsOpen => source != null;
    public bool IsRecording => recorder != null;
    public string? SourceName => source?.Description;
    public IReadOnlyList<string> Photos => photos;
    public IReadOnlyList<string> Recordings => recordings;
    /// <summary>Why the last photo or recording failed, or null.</summary>
    public string? LastError { get; private set; }
    /// <summary>The FFmpeg program recordings use; the one found on PATH by default.</summary>
    public string? Encoder { get; init; }
    public TimeSpan StallTimeout { get; init; } = VideoRecorder.DefaultStallTimeout;

    /// <summary>A photo or a recording failed, with the reason (for a toast); it is logged as a warning too.</summary>
    public event Action<string>? Failed;

    public void Open()
    {
        if (source != null) return;
        source = openSource();
        sinceFrame = 1.0 / FrameRate;
        Publish();
    }

    public void Close()
    {
        StopRecording();
        source?.Dispose();
        source = null;
        current = null;
        pictures.Remove(TextureKey);
    }

    /// <summary>Lets time pass: a new picture every 1/15 s, also into a running recording.</summary>
    public void Update(double seconds)
    {
        if (source == null || seconds <= 0) return;
        clock += seconds;
        sinceFrame += seconds;
        var period = 1.0 / FrameRate;
        while (sinceFrame >= period)
        {
            sinceFrame -= period;
            Publish();
            if (current != null) recorder?.Write(current);
        }
        if (recorder is { Stalled: true }) StopRecording();
    }

    /// <summary>Saves the picture on show as a PNG; null when the camera shows nothing or the file cannot be written.</summary>
    public string? TakePhoto()
    {
        if (current == null && source != null) Publish();
        if (current == null) { LastError = "the camera shows nothing"; return null; }
        try
        {
            var path = NewFile("photo", ".png");
            var png = PngEncoder.Encode(current);
            AtomicFile.Write(path, stream => stream.Write(png), within);
            photos.Add(path);
            LastError = null;
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail("the photo was not saved: " + e.Message);
            return null;
        }
    }

    public bool StartRecording()
    {
        if (source == null || recorder != null) return false;
        if (current == null) Publish();
        var size = current ?? new PixelImage(320, 180);
        string path, temp;
        try
        {
            path = NewFile("video", ".mp4");
            // FFmpeg writes into the real folder, under a name that a crash leaves for the next start to clear.
            temp = Path.Combine(ContainedPath.Real(Folder), Path.GetFileName(path) + AtomicFile.TempMark + Guid.NewGuid().ToString("N")[..8]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail("cannot record: " + e.Message);
            return false;
        }
        recorder = VideoRecorder.Start(temp, size.Width, size.Height, FrameRate, Encoder, StallTimeout);
        if (recorder == null)
        {
            LastError = "FFmpeg is not available to record";
            return false;
        }
        recordingPath = path;
        return true;
    }

    /// <summary>Finishes the file; returns its path when it was written. A recording whose encoder stopped
    /// reading keeps what the encoder wrote.</summary>
    public string? StopRecording()
    {
        if (recorder == null || recordingPath == null) return null;
        var r = recorder;
        var path = recordingPath;
        recorder = null;
        recordingPath = null;
        var ok = r.Frames > 0 && r.Finish();
        if (r.Frames == 0) r.Finish();
        r.Dispose();
        var wrote = File.Exists(r.Path) && new FileInfo(r.Path).Length > 0;
        if (ok || (r.Stalled && wrote))
        {
            try
            {
                ContainedPath.Require(within, path);
                File.Move(r.Path, path, overwrite: false);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                TryDelete(r.Path);
                Fail("the video was not saved: " + e.Message);
                return null;
            }
            recordings.Add(path);
            if (r.Stalled)
            {
                Fail($"{VideoRecorder.StalledError}; the recording ended after {r.Written} frames ({r.Dropped} dropped)");
                return path;
            }
            LastError = null;
            return path;
        }
        TryDelete(r.Path);
        if (r.Stalled) Fail($"{VideoRecorder.StalledError}; the recording ended with nothing written ({r.Dropped} frames dropped)");
        else if (r.Frames == 0) LastError = "nothing was recorded";
        else Fail("the video was not saved: " + (r.Error ?? "the encoder failed"));
        return null;
    }

    void Fail(string reason)
    {
        LastError = reason;
        log.Warning("camera: " + reason);
        Failed?.Invoke(reason);
    }

    void Publish()
    {
        if (source?.Frame(clock) is not { } frame) return;
        current = frame;
        pictures.Set(TextureKey, frame);
    }

    bool Contained()
    {
        try { return ContainedPath.IsInside(within, Folder); }
        catch (IOException) { return false; }
    }

    // A name not yet taken in the camera folder, which is made (inside the data folder) when missing.
    string NewFile(string kind, string extension)
    {
        ContainedPath.Require(within, Folder);
        Directory.CreateDirectory(Folder);
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(Folder, $"{kind}-{stamp}{extension}");
        for (var i = 2; File.Exists(path); i++) path = Path.Combine(Folder, $"{kind}-{stamp}-{i}{extension}");
        ContainedPath.Require(within, path);
        return path;
    }

    static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public void Dispose() => Close();
}
