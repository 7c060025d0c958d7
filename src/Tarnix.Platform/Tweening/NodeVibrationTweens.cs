/*
 * Builds tweens that swing a node's local transform about the place it holds at the start.
 * Position and scale hand a getter and a setter to the engine's Punch and Shake. Rotation is a
 * quaternion while the offsets are vectors, so those methods make a VibrationTween themselves,
 * from a path built by VibrationPaths and the capture and apply pair of RotationOffset. The pair
 * shares one stored rotation, so capture has to run before apply.
 */
using System.Numerics;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Tweening;

/// <summary>
/// Punches and shakes of a node's local position, rotation (Euler degrees) and scale. Each ends exactly where the
/// node stood when it started. See <see cref="TweenEngine.Punch"/> and <see cref="TweenEngine.Shake"/>.
/// </summary>
public static class NodeVibrationTweens
{
    /// <summary>
    /// The setter replaces the whole local position, so a LocalMove running on the same node
    /// competes with it.
    /// </summary>
    public static Tween PunchPosition(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        NodeTweens.Engine(node).Punch(() => node.LocalPosition, v => node.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(node);

    public static Tween PunchScale(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        NodeTweens.Engine(node).Punch(() => node.LocalScale, v => node.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(node);

    public static Tween PunchRotation(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        // Each call makes a new pair, so every tween keeps its own start rotation.
        var (capture, apply) = RotationOffset(node);
        return new VibrationTween(NodeTweens.Engine(node), duration, capture,
            () => VibrationPaths.Punch(punch, duration, vibrato, elasticity), apply).SetTarget(node);
    }

    public static Tween ShakePosition(this Node node, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f,
        bool fadeOut = true, Random? random = null) =>
        NodeTweens.Engine(node).Shake(() => node.LocalPosition, v => node.LocalPosition = v, duration, strength, vibrato, randomness, fadeOut, random)
            .SetTarget(node);

    /// <summary>
    /// A strength of 0.5 becomes (0.5, 0.5, 0.5). A call that gives no strength binds here, because
    /// the Vector3 overload requires one.
    /// </summary>
    public static Tween ShakePosition(this Node node, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f,
        bool fadeOut = true, Random? random = null) =>
        node.ShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut, random);

    public static Tween ShakeScale(this Node node, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f,
        bool fadeOut = true, Random? random = null) =>
        NodeTweens.Engine(node).Shake(() => node.LocalScale, v => node.LocalScale = v, duration, strength, vibrato, randomness, fadeOut, random)
            .SetTarget(node);

    public static Tween ShakeRotation(this Node node, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f,
        bool fadeOut = true, Random? random = null)
    {
        var engine = NodeTweens.Engine(node);
        var (capture, apply) = RotationOffset(node);
        // The fallback to the engine's Random sits inside the lambda, so it is resolved when the
        // path is built, not at this call.
        return new VibrationTween(engine, duration, capture,
            () => VibrationPaths.Shake(strength, duration, vibrato, randomness, fadeOut, random ?? engine.Random), apply).SetTarget(node);
    }

    // Euler offsets laid on the local rotation found at the start; a zero offset gives that rotation back exactly.
    static (Action capture, Action<Vector3> apply) RotationOffset(Node node)
    {
        // Both lambdas close over this variable. Until capture fills it, apply would turn the node
        // from the identity rotation instead of its own.
        var origin = Quaternion.Identity;
        // The offset goes on the right of the product, so it turns about the node's own axes. Each
        // write starts from origin, not from the current rotation, so offsets never pile up: 10
        // degrees and then 5 on one axis leave the node 5 degrees from its start.
        return (() => origin = node.LocalRotation,
            offset => node.LocalRotation = offset == Vector3.Zero ? origin : origin * Angles.Euler(offset));
    }
}
