using System.Numerics;

namespace Tarnix.Platform.Input;

/// <summary>What the devices reported for one frame; the backend or a script fills it.</summary>
public sealed class InputFrame
{
    public List<Touch> Touches { get; } = new();
    /// <summary>Pointer position in screen pixels (origin bottom left), when a pointer exists.</summary>
    public Vector2? Pointer { get; set; }
    public HashSet<int> ButtonsHeld { get; } = new();
    public HashSet<Key> KeysHeld { get; } = new();
    /// <summary>Wheel steps this frame (positive: away from the user).</summary>
    public Vector2 Scroll { get; set; }
    /// <summary>Device rotation rate in radians per second about x, y, z.</summary>
    public Vector3 GyroRotationRate { get; set; }
    /// <summary>Acceleration in g.</summary>
    public Vector3 Acceleration { get; set; } = new(0, 0, -1);

    public InputFrame Clone()
    {
        var f = new InputFrame { Pointer = Pointer, Scroll = Scroll, GyroRotationRate = GyroRotationRate, Acceleration = Acceleration };
        f.Touches.AddRange(Touches);
        f.ButtonsHeld.UnionWith(ButtonsHeld);
        f.KeysHeld.UnionWith(KeysHeld);
        return f;
    }
}
