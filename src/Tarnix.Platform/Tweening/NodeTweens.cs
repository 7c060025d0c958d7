/*
 * Builds tweens from pairs of delegates that read and write one property of a node, so no state is
 * kept here. The whole-vector methods hand their pair straight to the engine, while the per-axis
 * ones go through Axis, which narrows the pair to one component. Both paths first look up the
 * engine of the node's world, so the node must be in a world when the method is called, not only
 * when the tween plays.
 */
using System.Numerics;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Tweening;

/// <summary>
/// Moves and scales of a node, in world or local space. Each tween has the node as its target, so
/// <c>Tweens().Kill(node)</c> stops them and destroying the node ends them quietly.
/// </summary>
public static class NodeTweens
{
    /// <summary>
    /// The getter is passed on uncalled, so the start is the position the tween finds when it
    /// starts, not the one at this call.
    /// </summary>
    public static ValueTween<Vector3> Move(this Node node, Vector3 end, float duration) =>
        Engine(node).To(() => node.Position, v => node.Position = v, end, duration).SetTarget(node);

    /// <summary>
    /// Writes back Y and Z as it finds them, so it can run beside MoveY; Move sets all three
    /// components and would compete with it.
    /// </summary>
    public static ValueTween<float> MoveX(this Node node, float end, float duration) =>
        Axis(node, end, duration, () => node.Position, v => node.Position = v, 0);
    public static ValueTween<float> MoveY(this Node node, float end, float duration) =>
        Axis(node, end, duration, () => node.Position, v => node.Position = v, 1);
    public static ValueTween<float> MoveZ(this Node node, float end, float duration) =>
        Axis(node, end, duration, () => node.Position, v => node.Position = v, 2);

    public static ValueTween<Vector3> LocalMove(this Node node, Vector3 end, float duration) =>
        Engine(node).To(() => node.LocalPosition, v => node.LocalPosition = v, end, duration).SetTarget(node);

    public static ValueTween<float> LocalMoveX(this Node node, float end, float duration) =>
        Axis(node, end, duration, () => node.LocalPosition, v => node.LocalPosition = v, 0);
    public static ValueTween<float> LocalMoveY(this Node node, float end, float duration) =>
        Axis(node, end, duration, () => node.LocalPosition, v => node.LocalPosition = v, 1);
    public static ValueTween<float> LocalMoveZ(this Node node, float end, float duration) =>
        Axis(node, end, duration, () => node.LocalPosition, v => node.LocalPosition = v, 2);

    public static ValueTween<Vector3> Scale(this Node node, Vector3 end, float duration) =>
        Engine(node).To(() => node.LocalScale, v => node.LocalScale = v, end, duration).SetTarget(node);

    /// <summary>
    /// An end of 2 becomes (2, 2, 2), so unless the tween is made relative, a node scaled (1, 2, 4)
    /// ends with equal scales.
    /// </summary>
    public static ValueTween<Vector3> Scale(this Node node, float end, float duration) => node.Scale(new Vector3(end), duration);

    public static ValueTween<float> ScaleX(this Node node, float end, float duration) =>
        Axis(node, end, duration, () => node.LocalScale, v => node.LocalScale = v, 0);
    public static ValueTween<float> ScaleY(this Node node, float end, float duration) =>
        Axis(node, end, duration, () => node.LocalScale, v => node.LocalScale = v, 1);
    public static ValueTween<float> ScaleZ(this Node node, float end, float duration) =>
        Axis(node, end, duration, () => node.LocalScale, v => node.LocalScale = v, 2);

    // One component of a vector property; the other two are read live, so tweens of different axes combine.
    static ValueTween<float> Axis(Node node, float end, float duration, Func<Vector3> get, Action<Vector3> set, int axis) =>
        Engine(node).To(() => get()[axis], value =>
        {
            // Vector3 is a struct, so v is a copy and the node changes only when set writes it
            // back. From (1, 2, 3), axis 1 and value 5 give (1, 5, 3).
            var v = get();
            v[axis] = value;
            set(v);
        }, end, duration).SetTarget(node);

    /// <summary>
    /// The rotation and vibration tweens use this lookup too. A missing world throws at the call
    /// that makes the tween, not on a later frame.
    /// </summary>
    internal static TweenEngine Engine(Node node) =>
        node.World?.Tweens() ?? throw new InvalidOperationException($"{node.Name} is not in a world, so it cannot be tweened");
}
