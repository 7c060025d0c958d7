namespace Tarnix.Platform.Media;

/// <summary>Errors the players report in <see cref="IVideoPlayer.Error"/> that a screen tells apart.</summary>
public static class MediaErrors
{
    /// <summary>The machine has no video decoder: a screen says so instead of showing a broken clip.</summary>
    public const string NoDecoder = "no video decoder: FFmpeg (ffmpeg and ffprobe) is not installed";

    public static bool IsNoDecoder(string? error) => error == NoDecoder;
}
