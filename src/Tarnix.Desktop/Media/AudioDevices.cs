namespace Tarnix.Desktop.Media;

/// <summary>
/// Whether opening the audio device is worth trying. On Linux a machine with neither a sound card (/dev/snd)
/// nor a sound server has none, and trying anyway only fills standard error with the sound library's complaints.
/// </summary>
public static class AudioDevices
{
    public static bool LikelyPresent()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        if (Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 } run &&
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
