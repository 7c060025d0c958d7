namespace Tarnix.Stage.Actions;

/// <summary>
/// The servo-speed rule between neighbouring postures, for edits that change angles in place (mirror, typed
/// values, dragged curve keys): a posture needs at least as many steps after the one before as its largest
/// joint change takes at 200° a second (one step at the least). Postures that now stand too close move on, and
/// everything after them with them, as a capture would push them; none is pulled closer.
/// </summary>
public static class PostureSpacing
{
    public const string TooFastKey = "pro_values_too_fast";

    /// <summary>The fewest steps between two postures at servo speed (at least 1).</summary>
    public static int MinimumSteps(PostureValue previous, PostureValue current)
    {
        var m = PosturesManager.GetMaxDeltaAngle(previous, current);
        return m <= 1 ? 1 : (int)MathF.Max(1f, MathF.Ceiling(m / GlobalUtility.MAX_SERVO_SPEED / 0.1f));
    }

    /// <summary>The moves (child index, steps) that make every posture from <paramref name="fromChild"/> − 1 on
    /// keep the rule, or null when one would pass the end of the ruler.</summary>
    public static List<(PostureItem Item, int Steps)>? Plan(PosturesManager postures, int fromChild)
    {
        var items = postures.Items.Where(i => i.Node.Name != PosturesManager.PostureTmpName).ToList();
        var indices = items.Select(i => i.timeIndex).ToArray();
        var moves = new List<(PostureItem, int)>();
        for (var k = Math.Max(1, fromChild - 1); k < items.Count; k++)
        {
            var need = indices[k - 1] + MinimumSteps(items[k - 1].postureValue, items[k].postureValue);
            if (indices[k] >= need) continue;
            var d = need - indices[k];
            for (var j = k; j < items.Count; j++) indices[j] += d;
            if (indices[^1] > ScalerUtil.ScalerEndIndex) return null;
            moves.Add((items[k], d));
        }
        return moves;
    }

    /// <summary>Applies <see cref="Plan"/>; false, with nothing moved, when it would pass the end.</summary>
    public static bool Respace(PosturesManager postures, int fromChild)
    {
        if (Plan(postures, fromChild) is not { } moves) return false;
        foreach (var (item, steps) in moves) postures.SetPosturesPosition(item.ChildIndex, steps);
        return true;
    }
}
