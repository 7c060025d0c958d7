using System.Numerics;
using Tarnix.Platform.Input;

namespace Tarnix.Desktop.Input;

/// <summary>
/// Events a script injects into the window's input path, in window pixels. Once a script has used the
/// pointer it owns it, so a stray real mouse cannot disturb a scripted gesture; keys add to the real ones.
/// </summary>
public sealed class SyntheticInput
{
    readonly HashSet<Key> pulsedKeys = new();
    readonly HashSet<Key> heldKeys = new();

    public bool OwnsPointer { get; private set; }
    public Vector2 Pointer { get; private set; }
    public bool Left { get; private set; }
    public bool Right { get; private set; }

    internal (Vector2 Center, float Spread, float Seconds)? PendingPinch { get; set; }

    public void MovePointer(Vector2 window) { OwnsPointer = true; Pointer = window; }
    public void Press(Vector2 window) { MovePointer(window); Left = true; }
    public void Release() => Left = false;

    /// <summary>Presses the right button with Shift held: the mapper's two-finger move.</summary>
    public void PressTwoFingers(Vector2 window)
    {
        MovePointer(window);
        Right = true;
        heldKeys.Add(Key.LeftShift);
    }

    public void ReleaseTwoFingers()
    {
        Right = false;
        heldKeys.Remove(Key.LeftShift);
    }

    /// <summary>Holds <paramref name="key"/> for the next frame only.</summary>
    public void PulseKey(Key key) => pulsedKeys.Add(key);

    /// <summary>Starts a pinch around <paramref name="centerWindow"/> that changes the fingers' distance by <paramref name="spread"/> stage pixels.</summary>
    public void Pinch(Vector2 centerWindow, float spread, float seconds) => PendingPinch = (centerWindow, spread, seconds);

    internal void ApplyTo(WindowInputSample sample)
    {
        if (sample.SyntheticApplied) return;
        sample.SyntheticApplied = true;
        if (OwnsPointer) { sample.Mouse = Pointer; sample.Left = Left; sample.Right = Right; }
        sample.Keys.UnionWith(pulsedKeys);
        sample.Keys.UnionWith(heldKeys);
        pulsedKeys.Clear();
    }
}
