namespace Tarnix.Host.Brain;

// The angle request is answered a moment later, as a real Brain reads its servos first.
public sealed partial class SimulatedBrain
{
    double? _angleAnswerIn;

    /// <summary>Seconds between an angle request and its answer; 0 answers at once. Above five seconds the
    /// editor gives up waiting (a Brain that is too slow to answer).</summary>
    public const double DefaultAngleAnswerDelay = 0.3;

    public double AngleAnswerDelay { get; set; } = DefaultAngleAnswerDelay;

    /// <summary>An angle request waits for its answer.</summary>
    public bool IsAnsweringAngles => _angleAnswerIn is not null;

    void RequestAngles()
    {
        if (AngleAnswerDelay <= 0) ReportAngles();
        else _angleAnswerIn ??= AngleAnswerDelay;
    }

    void AdvanceAngleAnswer(double seconds)
    {
        if (_angleAnswerIn is not { } left) return;
        left -= seconds;
        if (left > Tolerance)
        {
            _angleAnswerIn = left;
            return;
        }
        _angleAnswerIn = null;
        ReportAngles();
    }
}
