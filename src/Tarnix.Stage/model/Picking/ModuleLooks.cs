using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Model;

/// <summary>The pickers' view of a module node: its index, and its solid or selected look by kind.</summary>
public static class ModuleLooks
{
    public static bool IsJoint(Node node) => node.Tag == ModuleKinds.JointTag;
    public static bool IsWheel(Node node) => node.Tag == ModuleKinds.WheelTag;

    /// <summary>The module index a node stands for: the number in its name, else its record's.</summary>
    public static int? IndexOf(Node node) =>
        ModuleNames.ModuleIndex(node.Name) ?? node.GetComponent<ModuleAttributes>()?.modelData()?.m_index;

    /// <summary>The module's resting look: solid, or locked for a joint whose servo is locked (letting go of a
    /// selection never makes a locked joint look free).</summary>
    public static void Solid(Node node)
    {
        if (IsJoint(node) && node.GetComponent<ModuleAttributes>()?.isLocked == true)
        {
            ModelRenderManager.SetLockMat(node, true);
            return;
        }
        ModelRenderManager.SetModuleMat(node, ModelMaterialType.entity_mat);
    }

    public static void Selected(Node node) => ModelRenderManager.SetModuleMat(node, ModelMaterialType.select_mat);

    /// <summary>A node that is still in the scene, or none.</summary>
    public static Node? Live(Node? node) => node is { IsDestroyed: false } ? node : null;
}
