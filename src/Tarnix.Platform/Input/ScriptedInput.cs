/*
 * Holds the fingers, keys, buttons and pointer a script has set, and turns them into one
 * InputFrame per NextFrame call. Calls between two frames only change that held state, and the
 * next frame reports their combined result. NextFrame then ages the state: scroll returns to zero,
 * ended fingers go, and the others become stationary until moved again.
 */
using System.Numerics;

namespace Tarnix.Platform.Input;

/// <summary>
/// Builds input frames from simple gestures for tests and scripts: a finger goes down, moves, lifts;
/// keys are pressed and released. Each <see cref="NextFrame"/> yields one frame with proper touch phases.
/// </summary>
public sealed class ScriptedInput
{
    /// <summary>
    /// Last is the position at the previous reported frame, not at the previous Move, so several
    /// moves in one frame add up: from (10, 0) to (15, 0) to (18, 0) gives a delta of (8, 0).
    /// </summary>
    readonly Dictionary<int, (Vector2 Pos, Vector2 Last, TouchPhase Phase)> fingers = new();
    readonly HashSet<Key> keys = new();
    readonly HashSet<int> buttons = new();
    Vector2? pointer;
    Vector2 scroll;

    public Vector3 GyroRotationRate { get; set; }
    public Vector3 Acceleration { get; set; } = new(0, 0, -1);
    /// <summary>When set, finger 0 also drives the pointer and mouse button 0, as a mouse would.</summary>
    public bool FingerDrivesPointer { get; set; } = true;

    public void Down(Vector2 pos, int finger = 0) => fingers[finger] = (pos, pos, TouchPhase.Began);

    public void Move(Vector2 pos, int finger = 0)
    {
        if (!fingers.TryGetValue(finger, out var f)) { Down(pos, finger); return; }
        // A finger moved before its first frame stays Began, so that readers still see the touch
        // start.
        fingers[finger] = (pos, f.Last, f.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved);
    }

    public void Up(int finger = 0)
    {
        // The entry stays until NextFrame has reported Ended, so IsDown remains true until then.
        if (fingers.TryGetValue(finger, out var f)) fingers[finger] = (f.Pos, f.Last, TouchPhase.Ended);
    }

    public bool IsDown(int finger = 0) => fingers.ContainsKey(finger);
    public void MovePointer(Vector2 pos) => pointer = pos;
    public void Scroll(float steps) => scroll += new Vector2(0, steps);
    public void KeyDown(Key key) => keys.Add(key);
    public void KeyUp(Key key) => keys.Remove(key);
    public void ButtonDown(int button) => buttons.Add(button);
    public void ButtonUp(int button) => buttons.Remove(button);

    public InputFrame NextFrame()
    {
        var frame = new InputFrame { Scroll = scroll, GyroRotationRate = GyroRotationRate, Acceleration = Acceleration, Pointer = pointer };
        scroll = Vector2.Zero;
        frame.KeysHeld.UnionWith(keys);
        frame.ButtonsHeld.UnionWith(buttons);
        foreach (var (id, f) in fingers.OrderBy(p => p.Key))
        {
            frame.Touches.Add(new Touch(id, f.Phase, f.Pos, f.Phase == TouchPhase.Began ? Vector2.Zero : f.Pos - f.Last));
            if (id == 0 && FingerDrivesPointer)
            {
                frame.Pointer = f.Pos;
                if (f.Phase != TouchPhase.Ended && f.Phase != TouchPhase.Canceled) frame.ButtonsHeld.Add(0);
            }
        }
        foreach (var id in fingers.Keys.ToList())
        {
            var f = fingers[id];
            if (f.Phase is TouchPhase.Ended or TouchPhase.Canceled) fingers.Remove(id);
            else fingers[id] = (f.Pos, f.Pos, TouchPhase.Stationary);
        }
        // Keeps a finger-driven position, so the pointer rests there after the finger lifts.
        if (frame.Pointer.HasValue) pointer = frame.Pointer;
        return frame;
    }
}
