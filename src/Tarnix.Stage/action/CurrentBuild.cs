using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Action;

/// <summary>A module of the robot currently shown, as the action editor sees it.</summary>
public readonly record struct BuildModule(int m_index, int moduleType, float angle)
{
    public const int JOINT_TYPE = 1;
    public bool IsJoint => moduleType == JOINT_TYPE;
}

/// <summary>The action editor's view of the current build: the global module list, in its order.</summary>
public static class CurrentBuild
{
    public const string JOINT_NODE_PREFIX = "cell_";

    /// <summary>Where the modules come from (the global module list).</summary>
    public static Func<IEnumerable<BuildModule>> Source { get; set; } = () => [];

    public static IEnumerable<BuildModule> Modules() => Source();

    /// <summary>The scene node of a joint: "cell_" + its index.</summary>
    public static Node? FindJointNode(World? world, int moduleId) => world?.Find(JOINT_NODE_PREFIX + moduleId);
}
