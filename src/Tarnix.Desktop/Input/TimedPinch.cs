using System.Numerics;

namespace Tarnix.Desktop.Input;

/// <summary>
/// A pinch that plays by itself over some seconds (the wheel's and the script's): the two fingers go down,
/// their distance moves evenly to the target, then they lift. More wheel steps extend it.
/// </summary>
public sealed class TimedPinch
{
    readonly TwoFingerPinch fingers;
    float target;
    float remaining;

    public TimedPinch(Vector2 center, float spread, float seconds)
    {
        fingers = new TwoFingerPinch(center, TwoFingerPinch.StartDistanceFor(spread));
        target = Math.Max(TwoFingerPinch.MinDistance, fingers.Distance + spread);
        remaining = Math.Max(0f, seconds);
    }

    public float Distance => fingers.Distance;
    public bool Finished { get; private set; }
    bool started;

    public void Extend(float spread, float seconds)
    {
        target = Math.Max(TwoFingerPinch.MinDistance, target + spread);
        remaining = Math.Max(remaining, seconds);
        Finished = false;
    }

    /// <summary>The fingers of this frame. The first frame shows the start distance; the frame that reaches the target marks the pinch finished.</summary>
    public IEnumerable<(int Id, Vector2 Position)> Advance(float dt)
    {
        if (!started) started = true;
        else if (remaining > dt) { fingers.SetDistance(fingers.Distance + (target - fingers.Distance) * (dt / remaining)); remaining -= dt; }
        else { fingers.SetDistance(target); remaining = 0; Finished = true; }
        return fingers.Fingers();
    }
}
