using Tarnix.Platform.Storage;

namespace Tarnix.Stage.Bridge;

/// <summary>How a stage starts.</summary>
public sealed class StageOptions
{
    /// <summary>The persistent settings; a store in memory when not given.</summary>
    public ISettingsStore? Settings { get; init; }

    /// <summary>The scene opened at start, or null for none (the host chooses with `LoadMyScene`).</summary>
    public string? FirstScene { get; init; } = StageScenes.MainScene;

    public int ScreenWidth { get; init; } = 1334;
    public int ScreenHeight { get; init; } = 750;
    public float ScreenDpi { get; init; } = 160f;
}
