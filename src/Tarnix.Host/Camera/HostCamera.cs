using System.Globalization;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

namespace Tarnix.Host.Camera;

/// <summary>
/// The host's camera behind the stage: while open it publishes its picture as the picture "host/camera" (the
/// desktop draws it under the stage, and the stage's clear background lets it show); a photo is a PNG and a
/// recording an MP4 in the data folder's "camera" folder.
/// </summary>
public sealed class HostCamera : IDisposable
{
    public const string TextureKey = "host/camera";
    public const int FrameRate = 15;
    public const string FolderName = "camera";

    readonly PixelTextures pictures;
    readonly Func<ICameraSource> openSource;
    readonly List<string> photos = new();
    readonly List<string> recordings = new();
    ICameraSource? source;
    VideoRecorder? recorder;
    double clock, sinceFrame;
    PixelImage? current;

    public HostCamera(PixelTextures pictures, string dataFolder, Func<ICameraSource>? openSource = null)
    {
        this.pictures = pictures;
        Folder = Path.Combine(dataFolder, FolderName);
        this.openSource = openSource ?? (() => WebcamSource.TryOpen() is { } webcam
            ? new CameraWithFallback(webcam, new DrawnCameraSource())
            : new DrawnCameraSource());
        if (Directory.Exists(Folder))
        {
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
    }

    /// <summary>Saves the picture on show as a PNG; null when the camera shows nothing.</summary>
    public string? TakePhoto()
    {
        if (current == null && source != null) Publish();
        if (current == null) { LastError = "the camera shows nothing"; return null; }
        try
        {
            Directory.CreateDirectory(Folder);
            var path = NewFile("photo", ".png");
            File.WriteAllBytes(path, PngEncoder.Encode(current));
            photos.Add(path);
            LastError = null;
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastError = e.Message;
            return null;
        }
    }

    public bool StartRecording()
    {
        if (source == null || recorder != null) return false;
        if (current == null) Publish();
        var size = current ?? new PixelImage(320, 180);
        Directory.CreateDirectory(Folder);
        recorder = VideoRecorder.Start(NewFile("video", ".mp4"), size.Width, size.Height, FrameRate);
        if (recorder == null) LastError = "FFmpeg is not available to record";
        return recorder != null;
    }

    /// <summary>Finishes the file; returns its path when it was written.</summary>
    public string? StopRecording()
    {
        if (recorder == null) return null;
        var r = recorder;
        recorder = null;
        var ok = r.Frames > 0 && r.Finish();
        if (r.Frames == 0) r.Finish();
        r.Dispose();
        if (!ok) { LastError = r.Error ?? "nothing was recorded"; return null; }
        recordings.Add(r.Path);
        LastError = null;
        return r.Path;
    }

    void Publish()
    {
        if (source?.Frame(clock) is not { } frame) return;
        current = frame;
        pictures.Set(TextureKey, frame);
    }

    string NewFile(string kind, string extension)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(Folder, $"{kind}-{stamp}{extension}");
        for (var i = 2; File.Exists(path); i++) path = Path.Combine(Folder, $"{kind}-{stamp}-{i}{extension}");
        return path;
    }

    public void Dispose() => Close();
}
