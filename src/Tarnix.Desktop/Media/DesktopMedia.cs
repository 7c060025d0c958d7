using Tarnix.Platform.Logging;
using Tarnix.Platform.Media;
using Tarnix.Platform.Scene;

namespace Tarnix.Desktop.Media;

/// <summary>
/// Puts the real players into a world's media services: video through FFmpeg, audio and sound effects through
/// raylib's audio device, opened when a sound or clip first plays. Each missing piece is told once in the log and
/// leaves the rest working: no audio device plays silent, no FFmpeg makes every clip fail with <see cref="MediaErrors.NoDecoder"/>.
/// </summary>
public sealed class DesktopMedia : IDisposable
{
    public const string NoAudioLog = "media: no audio device, clips and sounds play silent";
    public const string NoFfmpegLog = "media: FFmpeg is not installed (ffmpeg and ffprobe on PATH), video clips cannot be shown";

    readonly AudioDevice device;
    readonly RaylibSoundPool sounds;
    bool disposed;

    DesktopMedia(bool audio, DebugLog log)
    {
        device = new AudioDevice(audio, log);
        if (!Ffmpeg.IsAvailable) log.Warning(NoFfmpegLog);
        else log.Log("media: video through " + Ffmpeg.FfmpegPath);
        sounds = new RaylibSoundPool(device);
    }

    /// <summary>Whether sound plays (asking opens the audio device, if it is not open yet).</summary>
    public bool AudioReady => device.Ready;
    public bool VideoReady => Ffmpeg.IsAvailable;

    /// <summary>Installs the players into <paramref name="world"/>; the audio device (none when <paramref name="audio"/>
    /// is false) opens once something first plays.</summary>
    public static DesktopMedia Install(World world, DebugLog log, bool audio = true)
    {
        var media = new DesktopMedia(audio, log);
        media.AttachTo(world);
        return media;
    }

    /// <summary>The same players for another world (the host panel's).</summary>
    public void AttachTo(World world)
    {
        var services = world.Media();
        services.VideoFactory = w => new FfmpegVideoPlayer(w);
        services.AudioFactory = () => new RaylibAudioPlayer(device);
        services.Sounds = sounds;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        sounds.Dispose();
        device.Dispose();
    }
}
