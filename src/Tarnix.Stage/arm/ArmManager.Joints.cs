using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Tweening;
using Tarnix.Stage.Bridge;

// Finding the arm in the model and turning its joints.
public sealed partial class ArmManager
{
    /// <summary>Turned this far, an upright joint with the 180-degree conversion points where the side view does.</summary>
    public const float TOP_CONVERSION = 172f;

    /// <summary>
    /// Finds the turning halves of joints 3, 5 and 7 and, once modules 3 to 8 are all seen, decides for each
    /// joint whether its angles need the 180-degree conversion: they do unless the joint's own connector and
    /// the connector the next module uses on it differ in the second bit only.
    /// </summary>
    public void ResetUI4Model()
    {
        int m3 = 0, m5 = 0, m7 = 0, p4 = 0, p6 = 0, p8 = 0, seen = 0;
        foreach (var record in Singleton.GetInstance().moduleList)
        {
            switch (record.m_index)
            {
                case SHOULDER: cell3trans = TurningHalf(record, out cell3Top); m3 = record.m_interface; seen++; break;
                case ELBOW: cell5trans = TurningHalf(record, out cell5Top); m5 = record.m_interface; seen++; break;
                case WRIST: cell7trans = TurningHalf(record, out cell7Top); m7 = record.m_interface; seen++; break;
                case 4: p4 = record.p_interface; seen++; break;
                case 6: p6 = record.p_interface; seen++; break;
                case 8: p8 = record.p_interface; seen++; break;
            }
            if (seen < 6) continue;
            cell3need180 = Needs180(SHOULDER, m3, p4);
            cell5need180 = Needs180(ELBOW, m5, p6);
            cell7need180 = Needs180(WRIST, m7, p8);
            break;
        }
    }

    static Node? TurningHalf(ModelData record, out bool top)
    {
        top = false;
        var node = record.modelGo;
        if (node == null) return null;
        foreach (var child in node.Children)
        {
            if (child.Tag != ModuleKinds.TurningHalfTag) continue;
            top = child.Name.EndsWith("top", StringComparison.Ordinal);
            return child;
        }
        return node;
    }

    static bool Needs180(int joint, int ownInterface, int nextParentInterface)
    {
        var needs = (ownInterface ^ nextParentInterface) != 2;
        StageLog.Warning(joint + (needs ? "需要转换180度" : "不需要转换180度"));
        return needs;
    }

    /// <summary>Turns the shoulder and elbow to the side view's angles and keeps the angles to send.</summary>
    public void SetAngles(float rootAngle, float middleAngle)
    {
        finalRootAngle = TurnJoint(cell3trans, cell3Top, cell3need180, rootAngle, finalRootAngle, 100f, -70f);
        if (cell5trans == null) finalMiddleAngle = Raised(finalMiddleAngle);
        else if (cell5Top)
        {
            var v = cell5need180 ? middleAngle + TOP_CONVERSION : middleAngle;
            SetAxis(cell5trans, v);
            finalMiddleAngle = Mod360(v);
        }
        else
        {
            var b = cell5need180 ? TOP_CONVERSION - middleAngle : -middleAngle;
            SetTurned(cell5trans, b);
            finalMiddleAngle = Mod360(-b);
        }
    }

    float TurnJoint(Node? half, bool top, bool need180, float angle, float last, float convertedOffset, float plainOffset)
    {
        if (half == null) return Raised(last);
        if (top)
        {
            var v = need180 ? angle + TOP_CONVERSION : angle;
            SetAxis(half, v);
            return Mod360(v);
        }
        var a = angle + (need180 ? convertedOffset : plainOffset);
        SetTurned(half, a);
        return Mod360(-a);
    }

    /// <summary>Turns the wrist to the knob's angle and keeps the angle to send.</summary>
    public void SetSingleAngle(float angle)
    {
        if (cell7trans != null)
        {
            if (cell7Top)
            {
                angle7 = cell7need180 ? 180f - angle : -angle;
                SetAxis(cell7trans, angle7);
            }
            else
            {
                var a = cell7need180 ? angle + 180f : angle;
                SetTurned(cell7trans, a);
                angle7 = Mod360(-a);
            }
        }
        angle7 = Raised(angle7);
    }

    /// <summary>The half's turn about its own axis, its other two rotations kept. A turn an angle report
    /// started on it stops: the finger leads now.</summary>
    void SetAxis(Node half, float y)
    {
        StopTurn(half);
        var e = half.LocalEulerAngles;
        half.LocalEulerAngles = new Vector3(e.X, y, e.Z);
    }

    /// <summary>A half that hangs upside down: -180 about x, then its turn.</summary>
    void SetTurned(Node half, float y)
    {
        StopTurn(half);
        half.LocalEulerAngles = new Vector3(-180f, y, 0f);
    }

    void StopTurn(Node half) => half.World?.Tweens().Kill(half);

    public static float Mod360(float value) => Angles.Wrap360(value);

    static float Raised(float value) => value < 0 ? value + 360f : value;

    /// <summary>
    /// Puts the side view and the knob where the model's joints stand, through the same conversions
    /// backwards, so the panel opens showing the arm as it is.
    /// </summary>
    void ShowModelPose()
    {
        float? a3 = null, a5 = null, a7 = null;
        foreach (var record in Singleton.GetInstance().moduleList)
        {
            if (record.m_index == SHOULDER) a3 ??= record.angle;
            else if (record.m_index == ELBOW) a5 ??= record.angle;
            else if (record.m_index == WRIST) a7 ??= record.angle;
        }
        if (ikcontroller is { rootTrans: { } root, middleTrans: { } middle })
        {
            var r = a3 is { } v3 && cell3trans != null
                ? (cell3Top ? (cell3need180 ? v3 - TOP_CONVERSION : v3) : -v3 - (cell3need180 ? 100f : -70f))
                : 100f;
            var m = a5 is { } v5 && cell5trans != null
                ? (cell5Top ? (cell5need180 ? v5 - TOP_CONVERSION : v5) : (cell5need180 ? TOP_CONVERSION + v5 : v5))
                : -90f;
            r = Math.Clamp(IKcontroller.ClampAngle(Angles.Wrap360(r)), IKcontroller.SHOULDER_MIN, IKcontroller.SHOULDER_MAX);
            m = MathF.Max(IKcontroller.ClampAngle(Angles.Wrap360(m)), IKcontroller.ELBOW_MIN);
            root.Node.LocalEulerAngles = new Vector3(0, 0, r);
            middle.Node.LocalEulerAngles = new Vector3(0, 0, m);
        }
        if (knob != null && a7 is { } v7 && cell7trans != null)
        {
            var k = cell7Top ? (cell7need180 ? 180f - v7 : -v7) : (cell7need180 ? -v7 - 180f : -v7);
            knob.ShowAngle(IKcontroller.ClampAngle(Angles.Wrap360(k)));
        }
    }
}
