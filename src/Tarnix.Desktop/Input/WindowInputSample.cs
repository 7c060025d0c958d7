using System.Numerics;
using Tarnix.Platform.Input;

namespace Tarnix.Desktop.Input;

/// <summary>One poll of the window's devices, in window pixels (origin top left). The mapper turns it into an <see cref="InputFrame"/>.</summary>
public sealed class WindowInputSample
{
    /// <summary>Pointer position; null when there is no pointer (no mouse, or it never entered the window).</summary>
    public Vector2? Mouse { get; set; }
    public bool Left { get; set; }
    public bool Right { get; set; }
    public bool Middle { get; set; }
    /// <summary>Wheel steps since the last poll (y positive: away from the user).</summary>
    public Vector2 Wheel { get; set; }
    public HashSet<Key> Keys { get; } = new();
    /// <summary>Real touch points the platform reports (not the mouse's imitation of one).</summary>
    public List<(int Id, Vector2 Position)> Touches { get; } = new();
    /// <summary>Whether a script's input is already in (a router that splits the poll applies it first).</summary>
    internal bool SyntheticApplied { get; set; }
}
