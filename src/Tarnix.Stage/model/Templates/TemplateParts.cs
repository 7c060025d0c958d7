using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Model.Templates;

/// <summary>Small helpers for building template node trees.</summary>
internal static class TemplateParts
{
    public static Node Child(Node parent, string name, Vector3 position, Quaternion? rotation = null, Vector3? scale = null)
    {
        var node = parent.AddChild(name);
        node.Layer = parent.Layer;
        node.LocalPosition = position;
        node.LocalRotation = rotation ?? Quaternion.Identity;
        node.LocalScale = scale ?? Vector3.One;
        return node;
    }

    /// <summary>A child placed by a matrix (row vectors: child-local to parent).</summary>
    public static Node Child(Node parent, string name, Matrix4x4 localMatrix)
    {
        Matrix4x4.Decompose(localMatrix, out var scale, out var rotation, out var position);
        return Child(parent, name, position, rotation, scale);
    }

    /// <summary>A rotation whose +Y is <paramref name="up"/> and whose +Z is <paramref name="forward"/>.</summary>
    public static Quaternion UpForward(Vector3 up, Vector3 forward) => Angles.LookRotation(forward, up);

    public static Matrix4x4 Pose(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    public static Node Root(string name, string tag)
    {
        var root = new Node(name) { Tag = tag, Layer = KitGeometry.ModelLayer };
        return root;
    }
}
