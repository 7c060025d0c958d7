namespace Tarnix.Platform.Files;

/// <summary>What a file is read as, and so the most bytes it may have: far more than any real one of its kind.</summary>
/// <param name="MayBeEmpty">An empty file reads as nothing (a settings file a crash emptied) instead of being refused;
/// what cannot seek (a pipe) is refused all the same.</param>
public sealed record FileKind(string Name, long MaxBytes, bool MayBeEmpty = false)
{
    /// <summary>A file the host names: a structure document or a photo.</summary>
    public static readonly FileKind HostDocument = new("document", 64L * 1024 * 1024);
    /// <summary>The program's own JSON documents: builds, actions, the media library, subtitles, curves, scripts.</summary>
    public static readonly FileKind Document = new("document", 16L * 1024 * 1024);
    public static readonly FileKind Settings = new("settings file", 1024 * 1024, MayBeEmpty: true);
    /// <summary>Covers, photos and other pictures.</summary>
    public static readonly FileKind Picture = new("picture", 64L * 1024 * 1024);
    /// <summary>A clip's sound or a sound effect, decoded from memory.</summary>
    public static readonly FileKind Sound = new("sound", 64L * 1024 * 1024);
    public static readonly FileKind Font = new("font", 64L * 1024 * 1024);
    /// <summary>A video clip: FFmpeg reads it, the program only checks it.</summary>
    public static readonly FileKind Clip = new("clip", 4L * 1024 * 1024 * 1024);
}
