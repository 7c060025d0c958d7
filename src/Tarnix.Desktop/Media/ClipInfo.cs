using System.Globalization;
using System.Text.Json;
using Tarnix.Platform.Files;
using Tarnix.Platform.Media;

namespace Tarnix.Desktop.Media;

/// <summary>What ffprobe says about a clip's video stream: its size, frame rate and length.</summary>
public sealed record ClipInfo(int Width, int Height, double FrameRate, double Duration)
{
    /// <summary>Frames are decoded at most this wide (a larger clip is scaled down, keeping its aspect).</summary>
    public const int MaxWidth = 960;

    public int OutputWidth => Width <= MaxWidth ? Even(Width) : MaxWidth;
    public int OutputHeight => Width <= MaxWidth ? Even(Height) : Even((int)Math.Round(Height * (double)MaxWidth / Width));
    public int FrameCount => (int)Math.Ceiling(Duration * FrameRate - 1e-6);

    static int Even(int v) => Math.Max(2, v & ~1);

    /// <summary>How long ffprobe may take to answer.</summary>
    public static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Probes a file; throws <see cref="IOException"/> with ffprobe's reason when it is no clip.</summary>
    public static ClipInfo Probe(string path) =>
        Probe(path, Ffmpeg.FfprobePath ?? throw new IOException(MediaErrors.NoDecoder), ProbeTimeout);

    /// <summary>
    /// Probes with <paramref name="probe"/> as ffprobe. Its answer is read while it runs, so the time-out counts
    /// from the start; a probe that has not answered by then is ended with everything it started.
    /// </summary>
    public static ClipInfo Probe(string path, string probe, TimeSpan timeout)
    {
        if (!SafeFile.Check(path, FileKind.Clip, out var problem)) throw new IOException($"cannot read {path}: {problem}");
        using var process = Ffmpeg.Start(probe,
            ["-v", "error", "-select_streams", "v:0", "-show_entries", "stream=width,height,avg_frame_rate,r_frame_rate,duration:format=duration",
             "-of", "json", Ffmpeg.Input(path)]);
        using var child = ChildProcesses.Track(process);
        var answer = process.StandardOutput.ReadToEndAsync();
        // A child it left behind may hold the answer open after it ended: the same time-out covers both.
        var answered = Task.WhenAll(answer, process.WaitForExitAsync()).Wait(timeout);
        if (!answered)
        {
            ChildProcesses.EndTree(process);
            throw new IOException("ffprobe did not answer for " + path);
        }
        return Parse(answer.Result) ?? throw new IOException("not a video clip: " + path);
    }

    /// <summary>Reads ffprobe's JSON answer; null when it names no video stream.</summary>
    public static ClipInfo? Parse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (!doc.RootElement.TryGetProperty("streams", out var streams) || streams.GetArrayLength() == 0) return null;
            var s = streams[0];
            int w = s.TryGetProperty("width", out var wv) ? wv.GetInt32() : 0;
            int h = s.TryGetProperty("height", out var hv) ? hv.GetInt32() : 0;
            var rate = Rate(s, "avg_frame_rate") is > 0 and var avg ? avg : Rate(s, "r_frame_rate");
            var duration = Seconds(s) ?? (doc.RootElement.TryGetProperty("format", out var f) ? Seconds(f) : null) ?? 0;
            if (w <= 0 || h <= 0 || rate <= 0) return null;
            return new ClipInfo(w, h, rate, duration);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static double Rate(JsonElement s, string key)
    {
        if (!s.TryGetProperty(key, out var v) || v.GetString() is not { } text) return 0;
        var parts = text.Split('/');
        if (parts.Length == 2 && double.TryParse(parts[0], CultureInfo.InvariantCulture, out var n) &&
            double.TryParse(parts[1], CultureInfo.InvariantCulture, out var d) && d > 0) return n / d;
        return double.TryParse(text, CultureInfo.InvariantCulture, out var r) ? r : 0;
    }

    static double? Seconds(JsonElement e) =>
        e.TryGetProperty("duration", out var v) && double.TryParse(v.GetString(), CultureInfo.InvariantCulture, out var d) ? d : null;
}
