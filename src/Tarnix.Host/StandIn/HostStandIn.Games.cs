using DeviceMotion;

namespace Tarnix.Host.StandIn;

// The character games: the work is the games side's.
public sealed partial class HostStandIn
{
    public const string DuelReceiver = "PKSteps";
    public const string MotionReceiver = "MotionManager";

    /// <summary>What the last gesture request was, and its answer once it came.</summary>
    public MotionRequest? LastMotion => Games.LastMotion;

    /// <summary>The last thing the card lottery told the host.</summary>
    public string? LotteryNews => Games.LotteryNews;

    /// <summary>The duel's outcome as the reaction command says it, once the duel ended.</summary>
    public string? DuelOutcome => Games.DuelOutcome;

    /// <summary>Asks the stage for one gesture within <paramref name="timeout"/> seconds.</summary>
    public void RequestMotion(MotionType type, float timeout) => Games.RequestMotion(type, timeout);
}

/// <summary>A gesture the host asked for, and the stage's answer once it came (none: failed or timed out).</summary>
public sealed record MotionRequest(MotionType Type, float Timeout, MotionType? Answer);
