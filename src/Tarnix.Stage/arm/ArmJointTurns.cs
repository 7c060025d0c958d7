using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Tweening;

namespace Tarnix.Stage.Arm;

/// <summary>Turns the model's shoulder, elbow and wrist to the panel's angles and keeps the angles to send.</summary>
sealed class ArmJointTurns(ArmManager arm)
{
    /// <summary>Turns the shoulder and elbow to the side view's angles and keeps the angles to send.</summary>
    public void SetAngles(float rootAngle, float middleAngle)
    {
        ArmManager.finalRootAngle = TurnJoint(arm.cell3trans, ArmManager.cell3Top, ArmManager.cell3need180, rootAngle, ArmManager.finalRootAngle, 100f, -70f);
        if (arm.cell5trans is not { } elbow) ArmManager.finalMiddleAngle = Raised(ArmManager.finalMiddleAngle);
        else if (ArmManager.cell5Top)
        {
            var v = ArmManager.cell5need180 ? middleAngle + ArmManager.TOP_CONVERSION : middleAngle;
            SetAxis(elbow, v);
            ArmManager.finalMiddleAngle = ArmManager.Mod360(v);
        }
        else
        {
            var b = ArmManager.cell5need180 ? ArmManager.TOP_CONVERSION - middleAngle : -middleAngle;
            SetTurned(elbow, b);
            ArmManager.finalMiddleAngle = ArmManager.Mod360(-b);
        }
    }

    static float TurnJoint(Node? half, bool top, bool need180, float angle, float last, float convertedOffset, float plainOffset)
    {
        if (half == null) return Raised(last);
        if (top)
        {
            var v = need180 ? angle + ArmManager.TOP_CONVERSION : angle;
            SetAxis(half, v);
            return ArmManager.Mod360(v);
        }
        var a = angle + (need180 ? convertedOffset : plainOffset);
        SetTurned(half, a);
        return ArmManager.Mod360(-a);
    }

    /// <summary>Turns the wrist to the knob's angle and keeps the angle to send.</summary>
    public void SetSingleAngle(float angle)
    {
        if (arm.cell7trans is { } wrist)
        {
            if (ArmManager.cell7Top)
            {
                arm.angle7 = ArmManager.cell7need180 ? 180f - angle : -angle;
                SetAxis(wrist, arm.angle7);
            }
            else
            {
                var a = ArmManager.cell7need180 ? angle + 180f : angle;
                SetTurned(wrist, a);
                arm.angle7 = ArmManager.Mod360(-a);
            }
        }
        arm.angle7 = Raised(arm.angle7);
    }

    /// <summary>The half's turn about its own axis, its other two rotations kept. A turn an angle report
    /// started on it stops: the finger leads now.</summary>
    static void SetAxis(Node half, float y)
    {
        StopTurn(half);
        var e = half.LocalEulerAngles;
        half.LocalEulerAngles = new Vector3(e.X, y, e.Z);
    }

    /// <summary>A half that hangs upside down: -180 about x, then its turn.</summary>
    static void SetTurned(Node half, float y)
    {
        StopTurn(half);
        half.LocalEulerAngles = new Vector3(-180f, y, 0f);
    }

    static void StopTurn(Node half) => half.World?.Tweens().Kill(half);

    static float Raised(float value) => value < 0 ? value + 360f : value;
}
