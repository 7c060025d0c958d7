using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Model.Templates;

/// <summary>Gives a template part its mesh, material and (for picking) its collider.</summary>
internal static class PartShapes
{
    public static MeshRenderer Draw(Node part, Mesh mesh, Material material)
    {
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
