using System.Globalization;

namespace Tarnix.Host.Brain;

/// <summary>
/// What the Brain takes as an action: postures from 0 to 60 s, the length the editor's ruler holds. A real
/// robot refuses anything else; so does this one, so that no far time sizes what it samples.
/// </summary>
public static class ActionLimits
{
    public const float LongestSeconds = 60f;

    // A time written with seven significant digits may stand a hair past the last step.
    const float Slack = 1e-3f;

    /// <summary>Why the Brain refuses the action, or null when it takes it.</summary>
    public static string? Refusal(IReadOnlyList<PostureOrder> postures)
    {
        foreach (var posture in postures)
            if (!(posture.StartTime >= -Slack && posture.StartTime <= LongestSeconds + Slack))
                return $"a posture at {posture.StartTime.ToString("G7", CultureInfo.InvariantCulture)} s is outside 0 to {LongestSeconds:0} s";
        return null;
    }

    /// <summary>Whether a curve ending at <paramref name="seconds"/> is short enough to be sampled.</summary>
    public static bool IsWithin(float seconds) => seconds >= -Slack && seconds <= LongestSeconds + Slack;
}
