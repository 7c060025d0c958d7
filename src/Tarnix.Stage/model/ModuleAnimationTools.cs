using System.Numerics;
using System.Runtime.CompilerServices;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Tweening;

/// <summary>
/// Shows joint angles by turning each joint's turning half ("cell_notroot") about its axis, at the servo's
/// constant speed along the shortest way.
/// </summary>
public static class ModuleAnimationTools
{
    /// <summary>Degrees per second at which a shown joint turns to a new angle.</summary>
    public const float TURN_SPEED = 216f;

    // The turn running on each half, so a new angle replaces it without searching every tween of the scene.
    static readonly ConditionalWeakTable<Node, Tween> running = new();

    /// <summary>Turns every joint among the records that has a node to the record's angle.</summary>
    public static void ModulesRoatate(IEnumerable<ModelData> records)
    {
        foreach (var record in records)
            if (record.moduleType == (int)ModuleType.Joint && record.modelGo is { } node) TurnJoint(node, record.angle);
    }

    /// <summary>
    /// Starts the turn of a joint node's turning half: the first child to <paramref name="angle"/> about Y, the
    /// second to 180 minus it, keeping the half's other two Euler angles. A turn still running is replaced.
    /// </summary>
    public static void TurnJoint(Node joint, float angle)
    {
        for (var i = 0; i < Math.Min(2, joint.ChildCount); i++)
        {
            var half = joint.GetChild(i);
            if (half.Tag != ModuleKinds.TurningHalfTag) continue;
            var target = HalfRotation(half, i == 0 ? angle : 180f - angle);
            var world = half.World;
            if (world == null) { half.LocalRotation = target; continue; }
            if (running.TryGetValue(half, out var previous) && previous.IsActive) previous.Kill();
            running.AddOrUpdate(half, half.LocalRotateQuaternion(target, TURN_SPEED).SetSpeedBased().SetEase(Ease.Linear));
        }
    }

    /// <summary>Puts a joint's turning half at the angle at once (previews, still pictures).</summary>
    public static void SetJoint(Node joint, float angle)
    {
        for (var i = 0; i < Math.Min(2, joint.ChildCount); i++)
        {
            var half = joint.GetChild(i);
            if (half.Tag == ModuleKinds.TurningHalfTag) half.LocalRotation = HalfRotation(half, i == 0 ? angle : 180f - angle);
        }
    }

    static Quaternion HalfRotation(Node half, float y)
    {
        var e = half.LocalEulerAngles;
        return Angles.Euler(e.X, y, e.Z);
    }
}
