using Tarnix.Platform.Rendering;

namespace Tarnix.Stage.Model.Templates;

/// <summary>
/// A template mesh with its coarse copy: the same shape built again with fewer steps per curve, which the
/// renderer draws while the part is small on screen.
/// </summary>
internal static class MeshLevels
{
    /// <summary>Steps per curve of the coarse copy, against the full mesh.</summary>
    const float CoarseDetail = 0.45f;

    public static Mesh Lod(Func<Mesh> build)
    {
        var mesh = build();
        var coarse = MeshFactory.WithDetail(CoarseDetail, build);
        // Only worth a second upload when it saves a good share of the triangles.
        if (coarse.TriangleCount < mesh.TriangleCount * 0.8f) mesh.Coarse = coarse;
        return mesh;
    }
}
