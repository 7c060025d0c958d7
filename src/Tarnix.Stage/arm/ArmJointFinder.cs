using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Arm;

/// <summary>
/// Finds the arm in the model: the turning halves of the shoulder, elbow and wrist joints, and for each joint
/// whether its angles need the 180-degree conversion.
/// </summary>
sealed class ArmJointFinder(ArmManager arm)
{
    /// <summary>
    /// Finds the turning halves of joints 3, 5 and 7 and, once modules 3 to 8 are all seen, decides for each
    /// joint whether its angles need the 180-degree conversion: they do unless the joint's own connector and
    /// the connector the next module uses on it differ in the second bit only.
    /// </summary>
    public void Find()
    {
        int m3 = 0, m5 = 0, m7 = 0, p4 = 0, p6 = 0, p8 = 0, seen = 0;
        foreach (var record in Singleton.GetInstance().moduleList)
        {
            switch (record.m_index)
            {
                case ArmManager.SHOULDER: arm.cell3trans = TurningHalf(record, out ArmManager.cell3Top); m3 = record.m_interface; seen++; break;
                case ArmManager.ELBOW: arm.cell5trans = TurningHalf(record, out ArmManager.cell5Top); m5 = record.m_interface; seen++; break;
                case ArmManager.WRIST: arm.cell7trans = TurningHalf(record, out ArmManager.cell7Top); m7 = record.m_interface; seen++; break;
                case 4: p4 = record.p_interface; seen++; break;
                case 6: p6 = record.p_interface; seen++; break;
                case 8: p8 = record.p_interface; seen++; break;
            }
            if (seen < 6) continue;
            ArmManager.cell3need180 = Needs180(ArmManager.SHOULDER, m3, p4);
            ArmManager.cell5need180 = Needs180(ArmManager.ELBOW, m5, p6);
            ArmManager.cell7need180 = Needs180(ArmManager.WRIST, m7, p8);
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
}
