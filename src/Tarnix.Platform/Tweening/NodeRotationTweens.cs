using System.Numerics;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Tweening;

/// <summary>Turns of a node: to Euler angles in one of the <see cref="RotateMode"/>s, or to a rotation along the shortest way.</summary>
public static class NodeRotationTweens
{
    /// <summary>Turns the world rotation to (or, with an add mode, by) Euler angles in degrees.</summary>
    public static Tween Rotate(this Node node, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Turn(node, euler, duration, mode, () => node.Rotation, q => node.Rotation = q);

    /// <summary>Turns the local rotation to (or, with an add mode, by) Euler angles in degrees.</summary>
    public static Tween LocalRotate(this Node node, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Turn(node, euler, duration, mode, () => node.LocalRotation, q => node.LocalRotation = q);

    /// <summary>
    /// Turns the world rotation to <paramref name="end"/> along the shortest way. With <c>SetSpeedBased()</c> the
    /// duration is a speed in degrees per second, so the turn takes its angle divided by that speed.
    /// </summary>
    public static ValueTween<Quaternion> RotateQuaternion(this Node node, Quaternion end, float duration) =>
        NodeTweens.Engine(node).To(() => node.Rotation, q => node.Rotation = q, end, duration).SetTarget(node);

    /// <summary>As <see cref="RotateQuaternion"/>, for the local rotation.</summary>
    public static ValueTween<Quaternion> LocalRotateQuaternion(this Node node, Quaternion end, float duration) =>
        NodeTweens.Engine(node).To(() => node.LocalRotation, q => node.LocalRotation = q, end, duration).SetTarget(node);

    static Tween Turn(Node node, Vector3 euler, float duration, RotateMode mode, Func<Quaternion> get, Action<Quaternion> set)
    {
        var engine = NodeTweens.Engine(node);
        switch (mode)
        {
            case RotateMode.Fast:
                // Relative: the Euler turn is made about the node's own axes from where it stands.
                return engine.To(get, set, Angles.Euler(euler), duration).SetTarget(node);
            case RotateMode.FastBeyond360:
                return engine.To(() => Angles.ToEuler(get()), e => set(Angles.Euler(e)), euler, duration).SetTarget(node);
            default:
                // The tweened value is the turn made so far, laid on the rotation found at the start.
                var origin = Quaternion.Identity;
                var local = mode == RotateMode.LocalAxisAdd;
                return engine.To(() => { origin = get(); return Vector3.Zero; }, turned =>
                {
                    var q = Angles.Euler(Wrap(turned));
                    set(local ? origin * q : q * origin);
                }, euler, duration).SetTarget(node);
        }
    }

    // Euler turns repeat every 360 degrees on each axis; folding keeps endless spins precise.
    static Vector3 Wrap(Vector3 e) => new(e.X % 360f, e.Y % 360f, e.Z % 360f);
}
