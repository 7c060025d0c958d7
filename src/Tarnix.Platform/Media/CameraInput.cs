using Tarnix.Platform.Os;

namespace Tarnix.Platform.Media;

/// <summary>
/// How FFmpeg reads the machine's camera on each system: Video4Linux's first device on Linux, AVFoundation's
/// first video device on macOS, DirectShow's first video device (by name) on Windows. Null where there is
/// none, and the host then draws its own picture.
/// </summary>
public sealed record CameraInput(string Format, string Device, IReadOnlyList<string> InputArguments)
{
    public const string LinuxDevice = "/dev/video0";

    /// <summary>The camera input on <paramref name="platform"/>; <paramref name="directShowListing"/> gives FFmpeg's
    /// list of DirectShow devices (its standard error), asked only on Windows.</summary>
    public static CameraInput? For(PlatformDescription platform, Func<string?> directShowListing)
    {
        switch (platform.Family)
        {
            case OsFamily.Linux:
                return platform.FileExists(LinuxDevice) ? new("v4l2", LinuxDevice, ["-f", "v4l2", "-i", LinuxDevice]) : null;
            case OsFamily.MacOS:
                // "0": the first video device, no audio. AVFoundation refuses FFmpeg's default 29.97 frames a second
                // on most cameras, so a rate they all offer is asked for.
                return new("avfoundation", "0", ["-f", "avfoundation", "-framerate", "30", "-i", "0"]);
            case OsFamily.Windows:
                return FirstDirectShowVideo(directShowListing()) is { } name
                    ? new("dshow", name, ["-f", "dshow", "-i", "video=" + name])
                    : null;
            default:
                return null;
        }
    }

    /// <summary>The arguments that make FFmpeg list DirectShow's devices on its standard error.</summary>
    public static readonly IReadOnlyList<string> DirectShowListArguments =
        ["-hide_banner", "-list_devices", "true", "-f", "dshow", "-i", "dummy"];

    /// <summary>
    /// The first video device in FFmpeg's DirectShow listing. Newer FFmpeg marks each device ("Name" (video));
    /// older FFmpeg lists the video devices under a heading, then the audio devices under another.
    /// </summary>
    public static string? FirstDirectShowVideo(string? listing)
    {
        if (listing is null) return null;
        var inVideoSection = false;
        foreach (var raw in listing.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Contains("DirectShow video devices", StringComparison.Ordinal)) { inVideoSection = true; continue; }
            if (line.Contains("DirectShow audio devices", StringComparison.Ordinal)) { inVideoSection = false; continue; }
            if (line.Contains("Alternative name", StringComparison.Ordinal)) continue;
            var open = line.IndexOf('"');
            var close = open < 0 ? -1 : line.IndexOf('"', open + 1);
            if (close <= open + 1) continue;
            var name = line[(open + 1)..close];
            var after = line[(close + 1)..].Trim();
            if (after == "(video)" || after == "(audio, video)" || (after.Length == 0 && inVideoSection)) return name;
        }
        return null;
    }
}
