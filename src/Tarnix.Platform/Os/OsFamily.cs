namespace Tarnix.Platform.Os;

/// <summary>The kinds of system the program runs on, as far as its choices differ between them.</summary>
public enum OsFamily
{
    Linux,
    Windows,
    MacOS,
    /// <summary>A Unix other than Linux and macOS (FreeBSD, ...): X11 windows and XDG folders, like Linux.</summary>
    OtherUnix,
}
