using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Rendering;

/// <summary>Holds the mesh of a node; a <see cref="MeshRenderer"/> without its own mesh draws this one.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get => mesh; set { mesh = value; Node?.World?.PictureMayChange(); } }
    Mesh? mesh;
    public Mesh? SharedMesh { get => Mesh; set => Mesh = value; }
}
