using System.Numerics;
using Tarnix.Platform.Input;

namespace Tarnix.Desktop.Input;

/// <summary>
/// Gives fingers their phases: a finger that appears begins, one that is still there moved or stayed, one
/// that is gone ends (reported once, at its last position).
/// </summary>
public sealed class FingerTracker
{
    readonly SortedDictionary<int, Vector2> down = new();

    public int Count => down.Count;

    public List<Touch> Track(IEnumerable<(int Id, Vector2 Position)> fingers)
    {
        var touches = new List<Touch>();
        var seen = new HashSet<int>();
        foreach (var (id, pos) in fingers)
        {
            if (!seen.Add(id)) continue;
            if (down.TryGetValue(id, out var last))
                touches.Add(new Touch(id, pos == last ? TouchPhase.Stationary : TouchPhase.Moved, pos, pos - last));
            else
                touches.Add(new Touch(id, TouchPhase.Began, pos, Vector2.Zero));
        }
        foreach (var (id, last) in down)
            if (!seen.Contains(id)) touches.Add(new Touch(id, TouchPhase.Ended, last, Vector2.Zero));
        down.Clear();
        foreach (var t in touches)
            if (t.Phase != TouchPhase.Ended) down[t.FingerId] = t.Position;
        touches.Sort((a, b) => a.FingerId.CompareTo(b.FingerId));
        return touches;
    }
}
