using Tarnix.Platform.Rendering;

namespace Tarnix.Stage.Model.Templates;

/// <summary>
/// A template mesh with its coarser copies: the same shape built again with fewer steps per curve, which the
/// renderer draws while the part is small on screen (see <see cref="Mesh.Coarse"/>: the full mesh, then ever
/// coarser ones).
/// </summary>
internal static class MeshLevels
{
    /// <summary>Steps per curve of each coarser copy, against the full mesh.</summary>
    static readonly float[] Details = [0.6f, 0.35f, 0.25f];

    public static Mesh Lod(Func<Mesh> build)
    {
        var mesh = build();
        var last = mesh;
        foreach (var detail in Details)
        {
            var coarse = MeshFactory.WithDetail(detail, build);
            // Only worth another upload when it saves a good share of the triangles.
            if (coarse.TriangleCount >= last.TriangleCount * 0.8f) continue;
            last.Coarse = coarse;
            last = coarse;
        }
        return mesh;
    }
}
