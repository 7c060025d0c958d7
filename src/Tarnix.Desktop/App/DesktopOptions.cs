namespace Tarnix.Desktop.App;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public const int DefaultStageWidth = 1334;
    public const int DefaultStageHeight = 750;

    /// <summary>Pixels of the stage's area; the world's screen has this size whatever the window does.</summary>
    public int StageWidth { get; init; } = DefaultStageWidth;
    public int StageHeight { get; init; } = DefaultStageHeight;
    /// <summary>Initial window size; null fits the window to the stage.</summary>
    public (int Width, int Height)? WindowSize { get; init; }
    public string? ScriptPath { get; init; }
    public bool Gallery { get; init; }
    /// <summary>Hides the host panel: the window shows only the stage.</summary>
    public bool NoPanel { get; init; }
    /// <summary>Passes raylib's informational lines to standard error as well.</summary>
    public bool Verbose { get; init; }
    /// <summary>"stdio" or "tcp:PORT": a host in another process drives the stage; null for the built-in host.</summary>
    public string? Host { get; init; }
    /// <summary>The per-user data folder (settings, log, the stage's writable files); null for the default.</summary>
    public string? DataFolder { get; init; }
    /// <summary>A structure document to show whole, every module solid.</summary>
    public string? BuildPath { get; init; }
    /// <summary>Where to write the host protocol reference instead of opening the window.</summary>
    public string? ProtocolFolder { get; init; }
    /// <summary>With <see cref="BuildPath"/>: the build once in every look instead.</summary>
    public bool Looks { get; init; }
    /// <summary>Makes a film of <see cref="ActionPath"/> performed by <see cref="BuildPath"/> into this MP4 file instead of opening the stage.</summary>
    public string? ExportVideo { get; init; }
    /// <summary>The action document of an export.</summary>
    public string? ActionPath { get; init; }
    /// <summary>An export's picture size; null for 1280x720.</summary>
    public (int Width, int Height)? VideoSize { get; init; }
    /// <summary>An export's frames per second; null for 30.</summary>
    public int? Fps { get; init; }
}
