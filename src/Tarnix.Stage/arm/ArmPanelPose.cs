/*
 * Takes the stored shoulder, elbow and wrist angles from the module list and turns the side view's
 * two joints and the knob to match. ArmManager.Start has to find the joints and the IK controller
 * first, because the joint nodes and class-wide flags choose each formula.
 */
using System.Numerics;
using Tarnix.Platform;

namespace Tarnix.Stage.Arm;

/// <summary>
/// Puts the side view and the knob where the model's joints stand, through the joint conversions backwards,
/// so the panel opens showing the arm as it is.
/// </summary>
sealed class ArmPanelPose(ArmManager arm)
{
    public void Show()
    {
        float? a3 = null, a5 = null, a7 = null;
        foreach (var record in Singleton.GetInstance().moduleList)
        {
            // The first record of a joint wins; later ones with the same index are ignored.
            if (record.m_index == ArmManager.SHOULDER) a3 ??= record.angle;
            else if (record.m_index == ArmManager.ELBOW) a5 ??= record.angle;
            else if (record.m_index == ArmManager.WRIST) a7 ??= record.angle;
        }
        const float top = ArmManager.TOP_CONVERSION;
        if (arm.ikcontroller is { rootTrans: { } root, middleTrans: { } middle })
        {
            // Not upright and without the conversion, a stored -30 gives 30 + 70 = 100, which is
            // also the fallback for a missing angle or joint.
            var r = a3 is { } v3 && arm.cell3trans != null
                ? (ArmManager.cell3Top ? (ArmManager.cell3need180 ? v3 - top : v3) : -v3 - (ArmManager.cell3need180 ? 100f : -70f))
                : 100f;
            var m = a5 is { } v5 && arm.cell5trans != null
                ? (ArmManager.cell5Top ? (ArmManager.cell5need180 ? v5 - top : v5) : (ArmManager.cell5need180 ? top + v5 : v5))
                : -90f;
            r = Math.Clamp(IKcontroller.ClampAngle(Angles.Wrap360(r)), IKcontroller.SHOULDER_MIN, IKcontroller.SHOULDER_MAX);
            // The elbow gets only a lower limit here, unlike the shoulder.
            m = MathF.Max(IKcontroller.ClampAngle(Angles.Wrap360(m)), IKcontroller.ELBOW_MIN);
            root.Node.LocalEulerAngles = new Vector3(0, 0, r);
            middle.Node.LocalEulerAngles = new Vector3(0, 0, m);
        }
        if (arm.knob != null && a7 is { } v7 && arm.cell7trans != null)
        {
            // With the conversion, 30 gives 150 upright and -210 otherwise, which wraps to the
            // same 150.
            var k = ArmManager.cell7Top ? (ArmManager.cell7need180 ? 180f - v7 : -v7) : (ArmManager.cell7need180 ? -v7 - 180f : -v7);
            arm.knob.ShowAngle(IKcontroller.ClampAngle(Angles.Wrap360(k)));
        }
    }
}
