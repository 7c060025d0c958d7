namespace Tarnix.Host.Brain;

// The angle request is answered a moment later, as a real Brain reads its servos first (Movement).
public sealed partial class SimulatedBrain
{
    /// <summary>Seconds between an angle request and its answer; 0 answers at once. Above five seconds the
    /// editor gives up waiting (a Brain that is too slow to answer).</summary>
    public const double DefaultAngleAnswerDelay = 0.3;

    public double AngleAnswerDelay
    {
        get => _movement.AngleAnswerDelay;
        set => _movement.AngleAnswerDelay = value;
    }

    /// <summary>An angle request waits for its answer.</summary>
    public bool IsAnsweringAngles => _movement.IsAnsweringAngles;
}
