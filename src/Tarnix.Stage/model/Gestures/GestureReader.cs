using System.Numerics;
using Tarnix.Platform.Input;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Model;

/// <summary>
/// Reads the touches on the model view: one finger orbits, two fingers zoom or (with
/// <see cref="ModelRotationScale.moveY"/>) lift the model. Touches only change the wanted yaw, pitch,
/// distance and height; the camera step eases to them.
/// </summary>
sealed class GestureReader(ModelRotationScale view, ViewPacing pacing, CameraEasing easing)
{
    /// <summary>Degrees of roll within which the camera counts as upright.</summary>
    const float UprightRoll = 1f;
    /// <summary>Squared change of the finger distance that makes one pinch step.</summary>
    const float PinchThreshold = 1000f;
    const float PinchStep = 4f;
    const float LiftMaxSpread = 600f;
    const float LiftMaxSpreadChange = 50f;

    public void Read()
    {
        var input = view.World.Input;
        // Forget a started orbit as soon as no finger is down, even in the frames that are skipped below;
        // otherwise the next drag would orbit wherever it starts.
        if (input.TouchCount == 0) view.isSingleTouchInit = false;

        var pointer = input.MousePosition;
        if (pointer.X > view.screenWidth || pointer.Y > view.screenHeight) return;
        if (!input.AnyKey && input.MouseScrollDelta.LengthSquared() < 1e-10f) return;
        if (view.CurrentTarget() is not { ActiveInHierarchy: true }) return;

        if (input.TouchCount == 1)
        {
            if (!OneFinger(input, input.GetTouch(0))) return;
        }
        else if (input.TouchCount >= 2)
        {
            view.ismove = true;
            view.isSingleTouchInit = false;
            if (input.TouchCount == 2) TwoFingers(input.GetTouch(0), input.GetTouch(1));
        }

        if (view.ismove) pacing.Hold(log: true);
    }

    /// <summary>Orbit; false when the touch belongs to the interface.</summary>
    bool OneFinger(InputState input, Touch touch)
    {
        if (input.IsPointerOverInterface(touch.FingerId)) return false;
        view.ismove = true;
        if (touch.Phase is TouchPhase.Began or TouchPhase.Stationary)
        {
            if (!view.isSingleTouchInit)
            {
                if (InView(touch.Position)) view.isSingleTouchInit = true;
                else StageLog.Log(ModelRotationScale.OutOfViewLog);
            }
        }
        else if (touch.Phase == TouchPhase.Moved && view.isSingleTouchInit)
        {
            var s = IsUpright() ? 1f : -1f;
            view.CamX += s * input.GetAxis("Mouse X") * view.xSpeed * 0.02f;
            view.CamY -= input.GetAxis("Mouse Y") * view.ySpeed * 0.02f;
            if (view.spotLight is { Parent: null } spot) spot.SetParent(view.Node, true);
        }
        else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            // A new finger may come down in the very next frame; it must start its own orbit.
            view.isSingleTouchInit = false;
        }
        return true;
    }

    void TwoFingers(Touch first, Touch second)
    {
        view.thisDis = Vector2.Distance(first.Position, second.Position);
        if (!InView(first.Position) || !InView(second.Position)) return;

        if (first.Phase == TouchPhase.Moved && second.Phase == TouchPhase.Moved)
        {
            var d0 = first.Position - view.oldPosition1;
            var d1 = second.Position - view.oldPosition2;
            var sameWay = (d0.X >= 0 && d1.X >= 0) || (d0.X <= 0 && d1.X <= 0);
            if (sameWay) Lift(first.Position);
            else if (!((d0.Y > 0 && d1.Y > 0) || (d0.Y < 0 && d1.Y < 0))) Pinch(first.Position, second.Position);
        }

        view.oldPosition1 = first.Position;
        view.oldPosition2 = second.Position;
        view.preDis = view.thisDis;
        if (view.spotLight is { Parent: not null } spot) spot.SetParent(null, true);
    }

    void Pinch(Vector2 first, Vector2 second)
    {
        var before = (view.oldPosition1 - view.oldPosition2).LengthSquared();
        var now = (first - second).LengthSquared();
        if (now - before > PinchThreshold)
        {
            if (view.distance > view.minDistance) view.distance -= PinchStep * view.scaleSpeed;
        }
        else if (before - now > PinchThreshold)
        {
            if (view.distance < view.maxDistance) view.distance += PinchStep * view.scaleSpeed;
        }
    }

    /// <summary>Moves the target to the height under the first finger; the camera offset takes the move back.</summary>
    void Lift(Vector2 finger)
    {
        if (!view.moveY || view.thisDis >= LiftMaxSpread || MathF.Abs(view.thisDis - view.preDis) >= LiftMaxSpreadChange) return;
        if (view.ViewCamera is not { } cam || view.TargetGo is not { } target) return;
        var depth = cam.WorldToScreenPoint(target.Position).Z;
        var height = cam.ScreenToWorldPoint(new Vector3(finger, depth)).Y;
        var before = target.Position;
        target.Position = before with { Y = height };
        view.targetPos = view.targetPos with { Y = height };
        easing.KeepLiftedHeight(height);
        var e = IsUpsideDown() ? 1f : -1f;
        view.currentCam += (target.Position - before) * e;
    }

    /// <summary>Strictly inside the camera's current viewport.</summary>
    bool InView(Vector2 screen)
    {
        if (view.ViewCamera is not { } cam) return false;
        var v = cam.ScreenToViewportPoint(new Vector3(screen, 0));
        return v.X > 0 && v.X < 1 && v.Y > 0 && v.Y < 1;
    }

    float Roll => view.Node.EulerAngles.Z;

    bool IsUpright() => ViewAngles.Near(Roll, 0f, UprightRoll);

    // The camera is built from pitch and yaw only, so its roll reads either about 0 or about 180; the small
    // tolerance absorbs the rounding of reading the angles back.
    bool IsUpsideDown() => ViewAngles.Near(Roll, 180f, 0.01f);
}
