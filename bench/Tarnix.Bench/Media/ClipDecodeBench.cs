using BenchmarkDotNet.Attributes;
using Tarnix.Desktop.Media;

namespace Tarnix.Bench.Media;

/// <summary>
/// Decoding a whole sample clip through FFmpeg's raw-frame pipe, as the preview does, as fast as it goes. The
/// figure to compare is frames per second decoded (printed once) against the clip's own rate: a decoder that
/// keeps well above it leaves the player time to spare.
/// </summary>
public class ClipDecodeBench
{
    ClipInfo info = null!;
    string path = "";

    [Params("march.mp4", "dance.mp4")]
    public string Clip { get; set; } = "march.mp4";

    [GlobalSetup]
    public void Setup()
    {
        if (!Ffmpeg.IsAvailable) throw new InvalidOperationException("FFmpeg is not installed");
        path = Locate(Clip);
        info = ClipInfo.Probe(path);
        var started = DateTime.UtcNow;
        var frames = DecodeAll();
        var seconds = (DateTime.UtcNow - started).TotalSeconds;
        Console.WriteLine($"// {Clip}: {info.OutputWidth}x{info.OutputHeight} at {info.FrameRate:0.##} fps, {frames} frames; " +
                          $"decoded at {frames / seconds:0} fps = {frames / seconds / info.FrameRate:0.#}x the clip's rate");
    }

    [Benchmark]
    public int DecodeAll()
    {
        using var reader = new FrameReader(path, info);
        var frames = 0;
        while (reader.Take(out _, TimeSpan.FromSeconds(10))) frames++;
        return frames;
    }

    static string Locate(string clip)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "samples", "media", clip);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("no sample clip " + clip);
    }
}
