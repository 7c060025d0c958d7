using System.Globalization;

namespace Tarnix.Stage.Actions;

/// <summary>
/// Puts a loaded action's postures where the timeline itself would have put them: in time order, the first at
/// 0, each at least one step after the one before, none past the ruler's end (60 s); an angle no servo turns
/// (beyond ±1e6°, where a float no longer holds whole degrees) is dropped from its posture. The host's text is
/// outside input: nothing built from the action (rows, curves, the Brain's playback) may be sized by it.
/// A well-formed action is left exactly as it is.
/// </summary>
public static class LoadedActionRules
{
    /// <summary>The largest angle, in degrees either way, that a posture may hold.</summary>
    public const float MaxAngle = 1e6f;

    // Far beyond the ruler, but small enough that a shift of one by another never overflows.
    const long FarIndex = 1L << 40;

    /// <summary>Mends the action's postures in place; the description of what changed, or null when nothing did.</summary>
    public static string? Apply(ActionValue action)
    {
        var changes = new List<string>();
        RefuseAbsurdAngles(action.STEP, changes);
        PlaceOnTheRuler(action, changes);
        return changes.Count == 0 ? null : string.Join("; ", changes);
    }

    static void RefuseAbsurdAngles(List<PostureValue> postures, List<string> changes)
    {
        foreach (var posture in postures)
        {
            var refused = posture.POSTURE.Where(e => !(MathF.Abs(e.angle) <= MaxAngle)).ToList();
            if (refused.Count == 0) continue;
            posture.POSTURE.RemoveAll(refused.Contains);
            foreach (var e in refused)
                changes.Add($"joint {e.moduleId}'s angle {Text(e.angle)}° at {Text(posture.startTime)} s refused");
        }
    }

    static void PlaceOnTheRuler(ActionValue action, List<string> changes)
    {
        var postures = action.STEP;
        if (postures.Count == 0) return;
        var end = ScalerUtil.ScalerEndIndex;

        if (!IsAscending(postures))
        {
            action.STEP = postures = postures.OrderBy(p => p.startTime).ToList();
            changes.Add("postures put in time order");
        }
        if (postures.Count > end + 1)
        {
            changes.Add($"{Count(postures.Count - end - 1, "posture")} past the {end + 1} the ruler holds dropped");
            postures.RemoveRange(end + 1, postures.Count - end - 1);
        }

        var old = postures.Select(p => IndexOf(p.startTime)).ToArray();
        var index = new long[old.Length];
        // Forward: the first at 0, the others keep their distance to it, at least one step after the one before.
        for (var i = 0; i < index.Length; i++)
            index[i] = i == 0 ? 0 : Math.Max(old[i] - old[0], index[i - 1] + 1);
        // Backward: nothing past the ruler's end, each still one step before the next.
        for (var i = index.Length - 1; i >= 0; i--)
            index[i] = Math.Min(index[i], i == index.Length - 1 ? end : index[i + 1] - 1);

        if (old[0] != 0) changes.Add($"the first posture moved from {Text(postures[0].startTime)} s to 0 s, the others with it");
        int stacked = 0, late = 0, offGrid = 0;
        for (var i = 0; i < index.Length; i++)
        {
            var posture = postures[i];
            var placed = ScalerUtil.IndexToTime((int)index[i]);
            var shifted = old[i] - old[0];
            if (index[i] == shifted)
            {
                // On its step already: only a time between two steps is put on one. A shift alone is told above.
                if (shifted == old[i])
                {
                    if (MathF.Abs(posture.startTime - placed) <= 1e-3f) continue;
                    offGrid++;
                }
            }
            else if (index[i] > shifted) stacked++;
            else late++;
            posture.startTime = placed;
        }
        if (stacked > 0) changes.Add($"{Count(stacked, "posture")} on or before the one before moved one step after it");
        if (late > 0) changes.Add($"{Count(late, "posture")} moved back within {Text(ScalerUtil.IndexToTime(end))} s");
        if (offGrid > 0) changes.Add($"{Count(offGrid, "time")} between two steps put on the nearest step");
    }

    static bool IsAscending(List<PostureValue> postures)
    {
        for (var i = 1; i < postures.Count; i++)
            if (postures[i].startTime < postures[i - 1].startTime) return false;
        return true;
    }

    // The time index of a start time, as the ruler rounds it, without overflowing for far times.
    static long IndexOf(float time)
    {
        var q = MathF.Round(time / ScalerUtil.ScalerTimePerStep, MidpointRounding.ToEven);
        return q >= FarIndex ? FarIndex : q <= -FarIndex ? -FarIndex : (long)q;
    }

    static string Count(int n, string what) => n == 1 ? $"1 {what}" : $"{n} {what}s";

    static string Text(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
