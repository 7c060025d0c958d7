namespace Tarnix.Host.StandIn;

/// <summary>How the host stand-in behaves where a real host would have its own settings.</summary>
public sealed class HostStandInOptions
{
    /// <summary>The folder the stage writes its photo "截图测试.png" into; the stage's persistent data folder
    /// when not given.</summary>
    public string? PhotoFolder { get; init; }

    /// <summary>The layout scale the host reports at start-up (`SetStageScreenRatio`).</summary>
    public string ScreenRatio { get; init; } = "1";

    /// <summary>The language code sent at start-up; null sends the one the user chose last (English at first).</summary>
    public string? Language { get; init; }

    /// <summary>The firmware version the host answers for a module.</summary>
    public Func<int, string> FirmwareVersion { get; init; } = _ => "1.4.2";

    /// <summary>Seconds between the full match and the end of the match flow (the success effect plays).</summary>
    public float MatchFinishDelay { get; init; } = 2f;
}
