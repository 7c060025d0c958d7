using System.Numerics;
using Tarnix.Platform.Input;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model;

// The input step: touches change the wanted yaw, pitch, distance and height; the camera step eases to them.
public sealed partial class ModelRotationScale
{
    /// <summary>Degrees of roll within which the camera counts as upright.</summary>
    const float UprightRoll = 1f;
    /// <summary>Squared change of the finger distance that makes one pinch step.</summary>
    const float PinchThreshold = 1000f;
    const float PinchStep = 4f;
    const float LiftMaxSpread = 600f;
    const float LiftMaxSpreadChange = 50f;

    void ReadTouches()
    {
        var input = World.Input;
        // Forget a started orbit as soon as no finger is down, even in the frames that are skipped below;
        // otherwise the next drag would orbit wherever it starts.
        if (input.TouchCount == 0) isSingleTouchInit = false;

        var pointer = input.MousePosition;
        if (pointer.X > screenWidth || pointer.Y > screenHeight) return;
        if (!input.AnyKey && input.MouseScrollDelta.LengthSquared() < 1e-10f) return;
        if (CurrentTarget() is not { ActiveInHierarchy: true }) return;

        if (input.TouchCount == 1)
        {
            if (!OneFinger(input, input.GetTouch(0))) return;
        }
        else if (input.TouchCount >= 2)
        {
            ismove = true;
            isSingleTouchInit = false;
            if (input.TouchCount == 2) TwoFingers(input.GetTouch(0), input.GetTouch(1));
        }

        if (ismove) HoldPacing(log: true);
    }

    /// <summary>Orbit; false when the touch belongs to the interface.</summary>
    bool OneFinger(InputState input, Touch touch)
    {
        if (input.IsPointerOverInterface(touch.FingerId)) return false;
        ismove = true;
        if (touch.Phase is TouchPhase.Began or TouchPhase.Stationary)
        {
            if (!isSingleTouchInit)
            {
                if (InView(touch.Position)) isSingleTouchInit = true;
                else StageLog.Log(OutOfViewLog);
            }
        }
        else if (touch.Phase == TouchPhase.Moved && isSingleTouchInit)
        {
            var s = IsUpright() ? 1f : -1f;
            CamX += s * input.GetAxis("Mouse X") * xSpeed * 0.02f;
            CamY -= input.GetAxis("Mouse Y") * ySpeed * 0.02f;
            if (spotLight is { Parent: null }) spotLight.SetParent(Node, true);
        }
        else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            // A new finger may come down in the very next frame; it must start its own orbit.
            isSingleTouchInit = false;
        }
        return true;
    }

    void TwoFingers(Touch first, Touch second)
    {
        thisDis = Vector2.Distance(first.Position, second.Position);
        if (!InView(first.Position) || !InView(second.Position)) return;

        if (first.Phase == TouchPhase.Moved && second.Phase == TouchPhase.Moved)
        {
            var d0 = first.Position - oldPosition1;
            var d1 = second.Position - oldPosition2;
            var sameWay = (d0.X >= 0 && d1.X >= 0) || (d0.X <= 0 && d1.X <= 0);
            if (sameWay) Lift(first.Position);
            else if (!((d0.Y > 0 && d1.Y > 0) || (d0.Y < 0 && d1.Y < 0))) Pinch(first.Position, second.Position);
        }

        oldPosition1 = first.Position;
        oldPosition2 = second.Position;
        preDis = thisDis;
        if (spotLight is { Parent: not null }) spotLight.SetParent(null, true);
    }

    void Pinch(Vector2 first, Vector2 second)
    {
        var before = (oldPosition1 - oldPosition2).LengthSquared();
        var now = (first - second).LengthSquared();
        if (now - before > PinchThreshold)
        {
            if (distance > minDistance) distance -= PinchStep * scaleSpeed;
        }
        else if (before - now > PinchThreshold)
        {
            if (distance < maxDistance) distance += PinchStep * scaleSpeed;
        }
    }

    /// <summary>Moves the target to the height under the first finger; the camera offset takes the move back.</summary>
    void Lift(Vector2 finger)
    {
        if (!moveY || thisDis >= LiftMaxSpread || MathF.Abs(thisDis - preDis) >= LiftMaxSpreadChange) return;
        if (ViewCamera is not { } cam || TargetGo is not { } target) return;
        var depth = cam.WorldToScreenPoint(target.Position).Z;
        var height = cam.ScreenToWorldPoint(new Vector3(finger, depth)).Y;
        var before = target.Position;
        target.Position = before with { Y = height };
        targetPos = targetPos with { Y = height };
        // A re-centring under way keeps the height the user lifted to.
        if (recentreGoal is { } goal) recentreGoal = goal with { Y = height };
        var e = IsUpsideDown() ? 1f : -1f;
        currentCam += (target.Position - before) * e;
    }

    /// <summary>Strictly inside the camera's current viewport.</summary>
    bool InView(Vector2 screen)
    {
        if (ViewCamera is not { } cam) return false;
        var v = cam.ScreenToViewportPoint(new Vector3(screen, 0));
        return v.X > 0 && v.X < 1 && v.Y > 0 && v.Y < 1;
    }

    float Roll => Node.EulerAngles.Z;

    bool IsUpright() => ViewAngles.Near(Roll, 0f, UprightRoll);

    // The camera is built from pitch and yaw only, so its roll reads either about 0 or about 180; the small
    // tolerance absorbs the rounding of reading the angles back.
    bool IsUpsideDown() => ViewAngles.Near(Roll, 180f, 0.01f);
}
