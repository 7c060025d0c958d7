using Tarnix.Platform.Os;

namespace Tarnix.Desktop.Media;

/// <summary>
/// Whether opening the audio device is worth trying. On Linux a machine with neither a sound card (/dev/snd)
/// nor a sound server has none, and trying anyway only fills standard error with the sound library's complaints.
/// </summary>
public static class AudioDevices
{
    public static bool LikelyPresent() => LikelyPresent(PlatformDescription.Current);

    /// <summary>Windows and macOS always have an audio device to open (a silent one at worst).</summary>
    public static bool LikelyPresent(PlatformDescription platform)
    {
        if (!platform.IsLinux) return true;
        if (!string.IsNullOrEmpty(platform.Environment("PULSE_SERVER"))) return true;
        if (platform.Environment("XDG_RUNTIME_DIR") is { Length: > 0 } run &&
            (File.Exists(Path.Combine(run, "pulse", "native")) || File.Exists(Path.Combine(run, "pipewire-0")))) return true;
        try
        {
            return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
