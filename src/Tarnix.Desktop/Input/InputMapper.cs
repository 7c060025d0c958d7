using System.Numerics;
using Tarnix.Desktop.App;
using Tarnix.Platform.Input;

namespace Tarnix.Desktop.Input;

/// <summary>
/// Turns window polls into the stage's input frames. The mouse stands in for fingers:
/// <list type="bullet">
/// <item>left drag that starts on the stage = one finger (id 0);</item>
/// <item>wheel = a short two-finger pinch around the pointer (away from the user spreads), besides the scroll delta;</item>
/// <item>right drag, or left drag with Z held = a two-finger pinch around the press point: moving up spreads,
/// moving down closes, sideways does nothing; with Shift held both fingers follow the pointer instead (two-finger pan);</item>
/// <item>real touch points, where the platform reports them, take precedence over all of that.</item>
/// </list>
/// When the kind of gesture changes, the old fingers end in one frame and the new ones begin in the next.
/// Positions are stage coordinates (origin bottom left) through <see cref="Placement"/>.
/// </summary>
public sealed class InputMapper
{
    /// <summary>Stage pixels the fingers spread per wheel step.</summary>
    public const float WheelSpreadPerStep = 60f;
    /// <summary>Seconds a wheel pinch plays after the last step.</summary>
    public const float WheelPinchSeconds = 0.2f;

    enum Gesture { None, Touch, OneFinger, DragPinch, TimedPinch }

    readonly FingerTracker tracker = new();
    readonly DeviceMotionKeys motion = new();
    Gesture gesture;
    bool leftCaptured, rightCaptured, prevLeft, prevRight;
    Vector2? lastPointerStage;
    TwoFingerPinch? dragPinch;
    TimedPinch? timedPinch;

    public InputMapper(StagePlacement placement) => Placement = placement;

    public StagePlacement Placement { get; set; }
    public SyntheticInput Synthetic { get; } = new();

    /// <summary>Whether a wheel or scripted pinch is still playing (or about to start).</summary>
    public bool TimedPinchActive => timedPinch != null || Synthetic.PendingPinch != null;

    public InputFrame Map(WindowInputSample sample, float dt)
    {
        Synthetic.ApplyTo(sample);
        var frame = new InputFrame { Scroll = sample.Wheel };
        frame.KeysHeld.UnionWith(sample.Keys);
        if (sample.Left) frame.ButtonsHeld.Add(0);
        if (sample.Right) frame.ButtonsHeld.Add(1);
        if (sample.Middle) frame.ButtonsHeld.Add(2);
        (frame.GyroRotationRate, frame.Acceleration) = motion.Update(sample.Keys, dt);

        Vector2? pointer = sample.Mouse is { } m ? Placement.WindowToStage(m) : null;
        UpdateCaptures(sample);
        StartTimedPinches(sample, pointer);

        var wanted = Wanted(sample);
        IEnumerable<(int, Vector2)> fingers;
        if (wanted != gesture && tracker.Count > 0)
        {
            fingers = [];          // the old gesture's fingers lift first
            if (gesture == Gesture.TimedPinch) timedPinch = null;
            gesture = Gesture.None;
            dragPinch = null;
        }
        else
        {
            if (wanted != gesture) Begin(wanted, pointer);
            gesture = wanted;
            fingers = Fingers(sample, pointer, dt);
        }
        frame.Touches.AddRange(tracker.Track(fingers));
        if (gesture == Gesture.TimedPinch && timedPinch is { Finished: true })
        {
            timedPinch = null;
            gesture = Gesture.None; // its fingers lift next frame, even if another pinch follows at once
        }

        frame.Pointer = gesture == Gesture.Touch && frame.Touches.Count > 0 ? frame.Touches[0].Position : pointer;
        lastPointerStage = pointer;
        return frame;
    }

    void UpdateCaptures(WindowInputSample s)
    {
        // A press only grabs the stage when it starts on it (the side panel gets its own clicks).
        var onStage = s.Mouse is { } m && Placement.Contains(m);
        if (s.Left && !prevLeft) leftCaptured = onStage;
        if (!s.Left) leftCaptured = false;
        if (s.Right && !prevRight) rightCaptured = onStage;
        if (!s.Right) rightCaptured = false;
        prevLeft = s.Left;
        prevRight = s.Right;
    }

    void StartTimedPinches(WindowInputSample s, Vector2? pointer)
    {
        if (Synthetic.PendingPinch is { } p)
        {
            Synthetic.PendingPinch = null;
            timedPinch = new TimedPinch(Placement.WindowToStage(p.Center), p.Spread, p.Seconds);
            return;
        }
        if (s.Wheel.Y == 0 || pointer is not { } at || s.Mouse is not { } m || !Placement.Contains(m)) return;
        var spread = s.Wheel.Y * WheelSpreadPerStep;
        if (timedPinch != null) timedPinch.Extend(spread, WheelPinchSeconds);
        else if (!leftCaptured && !rightCaptured) timedPinch = new TimedPinch(at, spread, WheelPinchSeconds);
    }

    Gesture Wanted(WindowInputSample s)
    {
        if (s.Touches.Count > 0) return Gesture.Touch;
        if (timedPinch != null) return Gesture.TimedPinch;
        var zHeld = s.Keys.Contains(Key.Z);
        if (rightCaptured || (leftCaptured && zHeld)) return Gesture.DragPinch;
        if (leftCaptured) return Gesture.OneFinger;
        return Gesture.None;
    }

    void Begin(Gesture g, Vector2? pointer)
    {
        if (g == Gesture.DragPinch) dragPinch = new TwoFingerPinch(pointer ?? Vector2.Zero, TwoFingerPinch.BaseDistance);
        if (g != Gesture.TimedPinch && g != Gesture.None) timedPinch = null;
    }

    IEnumerable<(int, Vector2)> Fingers(WindowInputSample s, Vector2? pointer, float dt)
    {
        switch (gesture)
        {
            case Gesture.Touch:
                return s.Touches.Select(t => (t.Id, Placement.WindowToStage(t.Position))).ToList();
            case Gesture.OneFinger when pointer is { } p:
                return [(0, p)];
            case Gesture.DragPinch when dragPinch != null:
                if (pointer is { } now && lastPointerStage is { } before)
                {
                    var move = now - before;
                    var pan = s.Keys.Contains(Key.LeftShift) || s.Keys.Contains(Key.RightShift);
                    if (pan) dragPinch.Center += move;
                    else dragPinch.Spread(move.Y); // stage y grows upwards: dragging up spreads
                }
                return dragPinch.Fingers().ToList();
            case Gesture.TimedPinch when timedPinch != null:
                return timedPinch.Advance(dt).ToList();
            default:
                return [];
        }
    }
}
