/*
 * Checks the generated meshes for triangle count, winding, normals, size and volume. A table
 * drives the closed shapes through one test that compares each face with its vertex normals and
 * then sums a signed volume, which catches inverted or missing faces. Open surfaces enclose
 * nothing, so they are checked by the direction they face. The rest covers edits to a mesh, which
 * must raise its version and refresh its bounds, and the recalculation of normals.
 */
using System.Numerics;
using Tarnix.Platform.Rendering;

namespace Tarnix.Platform.Tests.Rendering;

public class MeshFactoryTests
{
    /// <summary>Signed volume with outward normal Cross(c − a, b − a): positive when the winding is right.</summary>
    static float SignedVolume(Mesh m)
    {
        var v = 0f;
        for (var t = 0; t < m.TriangleCount; t++)
        {
            var (a, b, c) = m.Triangle(t);
            // Six times the signed volume of the tetrahedron between the origin and the triangle.
            // Over a closed surface the parts outside cancel, so the position of the origin
            // doesn't matter. The order c, b matches the outward normal; swapping it would flip
            // the sign.
            v += Vector3.Dot(a, Vector3.Cross(c, b));
        }
        return v / 6f;
    }

    /// <summary>
    /// A count of -1 skips the count check. Coarse shapes pin the count: the 8 × 4 sphere has 64
    /// triangles less 8 at each pole, so 48. Fine ones pin the volume: the rounded box adds a 1.2
    /// core, six slabs 0.4 thick, twelve quarter cylinders (three whole ones) and eight corners
    /// (one sphere), about 7.26.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, int, float> Closed => new()
    {
        // name, shape, triangles, volume (NaN: do not compare)
        { "box", () => MeshFactory.Box(new Vector3(1, 2, 3)), 12, 6f },
        // Flat faces are one quad each, edges strips, corners sphere patches: 12 + 24 s + 8 s² triangles.
        { "rounded box", () => MeshFactory.Box(new Vector3(2, 2, 2), 0.4f, 4), 12 + 24 * 4 + 8 * 16, float.NaN },
        { "fine rounded box", () => MeshFactory.Box(new Vector3(2, 2, 2), 0.4f, 32), -1,
            1.2f * 1.2f * 1.2f + 2 * 0.4f * 3 * 1.2f * 1.2f + MathF.PI * 0.4f * 0.4f * 3 * 1.2f + 4f / 3f * MathF.PI * 0.4f * 0.4f * 0.4f },
        { "fully rounded box", () => MeshFactory.Box(new Vector3(1, 1, 1), 0.5f, 24), -1, 4f / 3f * MathF.PI * 0.125f },
        { "slab with rounded edges", () => MeshFactory.Box(new Vector3(2, 0.2f, 1), 0.1f, 3), -1, float.NaN },
        { "sphere", () => MeshFactory.Sphere(1f, 8, 4), 8 * 4 * 2 - 2 * 8, float.NaN },
        { "fine sphere", () => MeshFactory.Sphere(1f, 64, 48), -1, 4f / 3f * MathF.PI },
        { "capped hemisphere", () => MeshFactory.Hemisphere(1f, true, 8, 2), 8 * 2 * 2 - 8 + 8, float.NaN },
        { "cylinder", () => MeshFactory.Cylinder(0.5f, 2f, 8), 8 * 2 + 8 + 8, float.NaN },
        { "fine cylinder", () => MeshFactory.Cylinder(1f, 2f, 128), -1, 2 * MathF.PI },
        { "cone", () => MeshFactory.Cone(0.5f, 1f, 8), 8 + 8, float.NaN },
        { "capsule", () => MeshFactory.Capsule(0.5f, 3f, 16, 6), -1, float.NaN },
        { "torus", () => MeshFactory.Torus(1f, 0.25f, 8, 4), 8 * 4 * 2, float.NaN },
        { "fine torus", () => MeshFactory.Torus(1f, 0.25f, 96, 48), -1, 2 * MathF.PI * MathF.PI * 1f * 0.25f * 0.25f },
    };

    [Theory]
    [MemberData(nameof(Closed))]
    public void Closed_shapes_wind_outward_and_agree_with_their_normals(string name, Func<Mesh> make, int triangles, float volume)
    {
        var m = make();
        Assert.True(m.IsValid, name);
        if (triangles >= 0) Assert.Equal(triangles, m.TriangleCount);

        for (var t = 0; t < m.TriangleCount; t++)
        {
            var face = m.FaceNormal(t);
            var i = m.Indices;
            // The sum stands for the average direction of the corners. On curved shapes no single
            // vertex normal equals the face normal, so only the side is compared.
            var vertexNormals = m.Normals[i[t * 3]] + m.Normals[i[t * 3 + 1]] + m.Normals[i[t * 3 + 2]];
            Assert.True(Vector3.Dot(face, vertexNormals) > 0, $"{name}: triangle {t} faces inward");
        }
        var v = SignedVolume(m);
        Assert.True(v > 0, $"{name}: volume {v}");
        // One percent leaves room for flat facets: a 128-sided prism inscribed in its cylinder
        // lacks about 0.04 % of the volume.
        if (!float.IsNaN(volume)) Assert.Equal(volume, v, volume * 0.01f);
    }

    [Fact]
    public void Vertex_normals_point_away_from_the_centre_of_round_shapes()
    {
        // These shapes are convex and centred on the origin, so a vertex's own position serves as
        // its outward direction.
        foreach (var m in new[] { MeshFactory.Sphere(2f), MeshFactory.Capsule(0.5f, 3f), MeshFactory.Box(Vector3.One * 2, 0.5f) })
            for (var i = 0; i < m.VertexCount; i++)
                Assert.True(Vector3.Dot(m.Normals[i], m.Positions[i]) > 0, $"{m.Name} vertex {i}");
        // On a sphere the exact normal is known: position divided by the radius.
        var sphere = MeshFactory.Sphere(2f);
        for (var i = 0; i < sphere.VertexCount; i++)
            Assert.True(Vector3.Distance(sphere.Normals[i], sphere.Positions[i] / 2f) < 1e-4f);
    }

    [Fact]
    public void Sizes_are_the_parameters()
    {
        Assert.Equal(new Vector3(1, 2, 3), MeshFactory.Box(new Vector3(1, 2, 3)).Bounds.Size);
        var rounded = MeshFactory.Box(new Vector3(1, 2, 3), 0.3f).Bounds;
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), rounded.Size) < 1e-4f);
        // The height of 3 includes both round ends: two caps of 0.5 and a straight part of 2.
        Assert.Equal(new Vector3(1, 3, 1), MeshFactory.Capsule(0.5f, 3f).Bounds.Size, new Vec3Comparer());
        // Cone and hemisphere stand on y = 0 and are not centred like the box and capsule.
        Assert.Equal(0f, MeshFactory.Cone(0.5f, 2f).Bounds.Min.Y, 5);
        Assert.Equal(2f, MeshFactory.Cone(0.5f, 2f).Bounds.Max.Y, 5);
        Assert.Equal(0f, MeshFactory.Hemisphere(1f).Bounds.Min.Y, 5);
    }

    [Fact]
    public void Open_surfaces_face_their_documented_side()
    {
        // The last two arguments are cell counts; 2 × 3 cells of two triangles give 12.
        var plane = MeshFactory.Plane(4, 2, 2, 3);
        Assert.Equal(2 * 2 * 3, plane.TriangleCount);
        for (var t = 0; t < plane.TriangleCount; t++) Assert.Equal(Vector3.UnitY, plane.FaceNormal(t));
        var quad = MeshFactory.Quad(2, 1);
        Assert.Equal(2, quad.TriangleCount);
        for (var t = 0; t < quad.TriangleCount; t++) Assert.Equal(-Vector3.UnitZ, quad.FaceNormal(t));
        // The 24 triangles are those of the capped version less the 8 that close its base.
        Assert.Equal(8 * 2 * 2 - 8, MeshFactory.Hemisphere(1f, capped: false, segments: 8, rings: 2).TriangleCount);
    }

    [Fact]
    public void Editing_a_mesh_bumps_its_version_and_bounds()
    {
        var m = MeshFactory.Quad();
        var v = m.Version;
        // Assigning the array is itself the edit that raises the version; MarkChanged is tried
        // separately below.
        m.Positions = m.Positions.Select(p => p * 2).ToArray();
        Assert.True(m.Version > v);
        Assert.Equal(2f, m.Bounds.Size.X, 5);
        v = m.Version;
        m.MarkChanged();
        Assert.True(m.Version > v);

        // Index 7 names no vertex of the quad. Assigning it doesn't throw, so callers learn of it
        // through IsValid.
        m.Indices = [0, 1, 7];
        Assert.False(m.IsValid);
    }

    [Fact]
    public void Recalculated_normals_point_outward()
    {
        var m = MeshFactory.Box(new Vector3(2, 2, 2));
        // Emptied first, so the check can't pass on the normals the factory supplied.
        m.Normals = [];
        m.RecalculateNormals();
        for (var i = 0; i < m.VertexCount; i++) Assert.True(Vector3.Dot(m.Normals[i], m.Positions[i]) > 0);
    }

    sealed class Vec3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code; a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
