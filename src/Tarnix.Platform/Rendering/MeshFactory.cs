using System.Numerics;

namespace Tarnix.Platform.Rendering;

/// <summary>
/// Generated shapes with outward normals and the winding documented on <see cref="Mesh"/>. Round shapes are
/// surfaces of revolution about +Y; unless noted a shape is centred on the origin.
/// </summary>
public static class MeshFactory
{
    [ThreadStatic] static float detailScale;

    /// <summary>How finely shapes made now are divided (1: as asked; see <see cref="WithDetail"/>).</summary>
    public static float Detail => detailScale > 0 ? detailScale : 1f;

    /// <summary>Runs <paramref name="build"/> with every step count of the shapes it makes scaled by
    /// <paramref name="scale"/> (kept at each shape's least), for the coarse copy of a mesh.</summary>
    public static T WithDetail<T>(float scale, Func<T> build)
    {
        var before = detailScale;
        detailScale = Detail * scale;
        try { return build(); }
        finally { detailScale = before; }
    }

    /// <summary>A step count under the current <see cref="Detail"/>, at least <paramref name="least"/>.</summary>
    public static int Steps(int count, int least = 1) => Math.Max(least, (int)MathF.Round(count * Detail));

    /// <summary>One point of a profile turned about the Y axis: distance from the axis, height, and the
    /// profile normal as (outward from the axis, up).</summary>
    public readonly record struct ProfilePoint(float Radius, float Y, Vector2 Normal);

    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        rings = Steps(rings, 2);
        var profile = new List<ProfilePoint>();
        for (var i = 0; i <= rings; i++)
        {
            var phi = MathF.PI * i / rings; // 0 bottom pole .. π top pole
            var n = new Vector2(MathF.Sin(phi), -MathF.Cos(phi));
            profile.Add(new ProfilePoint(radius * n.X, radius * n.Y, n));
        }
        return Lathe("Sphere", profile, segments);
    }

    /// <summary>A dome over y = 0 up to y = radius; <paramref name="capped"/> closes the base with a disc.</summary>
    public static Mesh Hemisphere(float radius = 0.5f, bool capped = true, int segments = 24, int rings = 8)
    {
        rings = Steps(rings, 1);
        var b = new MeshBuilder();
        var profile = new List<ProfilePoint>();
        for (var i = 0; i <= rings; i++)
        {
            var phi = MathF.PI / 2 * i / rings; // equator .. pole
            var n = new Vector2(MathF.Cos(phi), MathF.Sin(phi));
            profile.Add(new ProfilePoint(radius * n.X, radius * n.Y, n));
        }
        AddLathe(b, profile, segments);
        if (capped) b.Disc(Vector3.Zero, radius, -Vector3.UnitY, Segments(segments));
        return b.Build("Hemisphere");
    }

    /// <summary>Along Y from -height/2 to height/2.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int radialSegments = 24, bool capped = true)
    {
        var b = new MeshBuilder();
        var h = height / 2;
        AddLathe(b, [new(radius, -h, Vector2.UnitX), new(radius, h, Vector2.UnitX)], radialSegments);
        if (capped)
        {
            b.Disc(new Vector3(0, h, 0), radius, Vector3.UnitY, Segments(radialSegments));
            b.Disc(new Vector3(0, -h, 0), radius, -Vector3.UnitY, Segments(radialSegments));
        }
        return b.Build("Cylinder");
    }

    /// <summary>Base disc on y = 0, apex at y = height.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24, bool capped = true)
    {
        var b = new MeshBuilder();
        var slant = Vector2.Normalize(new Vector2(height, radius));
        AddLathe(b, [new(radius, 0, slant), new(0, height, slant)], segments);
        if (capped) b.Disc(Vector3.Zero, radius, -Vector3.UnitY, Segments(segments));
        return b.Build("Cone");
    }

    /// <summary>Along Y, <paramref name="height"/> from end to end (at least 2 × radius).</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int rings = 8)
    {
        rings = Steps(rings, 1);
        var half = MathF.Max(0, height / 2 - radius);
        var profile = new List<ProfilePoint>();
        for (var i = 0; i <= rings; i++)
        {
            var phi = MathF.PI / 2 * i / rings;
            var n = new Vector2(MathF.Sin(phi), -MathF.Cos(phi));
            profile.Add(new ProfilePoint(radius * n.X, -half + radius * n.Y, n));
        }
        for (var i = 0; i <= rings; i++)
        {
            var phi = MathF.PI / 2 + MathF.PI / 2 * i / rings;
            var n = new Vector2(MathF.Sin(phi), -MathF.Cos(phi));
            profile.Add(new ProfilePoint(radius * n.X, half + radius * n.Y, n));
        }
        return Lathe("Capsule", profile, segments);
    }

    /// <summary>A ring in the XZ plane around the Y axis.</summary>
    public static Mesh Torus(float majorRadius = 0.5f, float minorRadius = 0.15f, int majorSegments = 32, int minorSegments = 16)
    {
        minorSegments = Steps(minorSegments, 3);
        var profile = new List<ProfilePoint>();
        for (var i = 0; i <= minorSegments; i++)
        {
            var a = MathF.Tau * i / minorSegments;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            profile.Add(new ProfilePoint(majorRadius + minorRadius * n.X, minorRadius * n.Y, n));
        }
        return Lathe("Torus", profile, majorSegments);
    }

    /// <summary>
    /// A box of <paramref name="size"/>; with a corner radius its edges and corners are rounded with
    /// <paramref name="cornerSegments"/> steps per quarter turn (the radius is capped at half the smallest side).
    /// Triangles go where the outline bends: each flat face is one quad, each rounded edge one strip and each
    /// corner one patch of a sphere.
    /// </summary>
    public static Mesh Box(Vector3 size, float cornerRadius = 0f, int cornerSegments = 4)
    {
        var h = size / 2;
        var r = Math.Clamp(cornerRadius, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        var b = new MeshBuilder();
        if (r <= 0)
        {
            AddRoundedBox(b, h, h, 0, 1);
            return b.Build("Box");
        }
        AddRoundedBox(b, h, h - new Vector3(r), r, Steps(cornerSegments, 1));
        return b.Build("RoundedBox");
    }

    static void AddRoundedBox(MeshBuilder b, Vector3 h, Vector3 inner, float r, int steps)
    {
        Vector2 Uv(Vector3 p, int axis) => new(0.5f + p[(axis + 1) % 3] / (2 * h[(axis + 1) % 3]), 0.5f + p[(axis + 2) % 3] / (2 * h[(axis + 2) % 3]));
        // Faces: one quad each, inset by the radius.
        for (var axis = 0; axis < 3; axis++)
        {
            int ua = (axis + 1) % 3, va = (axis + 2) % 3;
            if (inner[ua] <= 1e-6f || inner[va] <= 1e-6f) continue;
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var n = Vector3.Zero; n[axis] = sign;
                var ids = new int[4];
                for (var k = 0; k < 4; k++)
                {
                    var p = Vector3.Zero;
                    p[axis] = sign * h[axis];
                    p[ua] = (k is 1 or 2 ? 1 : -1) * inner[ua];
                    p[va] = (k >= 2 ? 1 : -1) * inner[va];
                    ids[k] = b.Vertex(p, n, Uv(p, axis));
                }
                b.Quad(ids[0], ids[1], ids[2], ids[3]);
            }
        }
        if (r <= 0) return;
        // Edges: a strip along each of the twelve, turning a quarter between two faces.
        for (var axis = 0; axis < 3; axis++)
        {
            if (inner[axis] <= 1e-6f) continue;
            int ba = (axis + 1) % 3, ca = (axis + 2) % 3;
            for (var sb = -1; sb <= 1; sb += 2)
                for (var sc = -1; sc <= 1; sc += 2)
                {
                    var start = b.Count;
                    for (var j = 0; j <= steps; j++)
                    {
                        var (sin, cos) = MathF.SinCos(MathF.PI / 2 * j / steps);
                        var d = Vector3.Zero; d[ba] = sb * cos; d[ca] = sc * sin;
                        for (var end = -1; end <= 1; end += 2)
                        {
                            var core = Vector3.Zero; core[axis] = end * inner[axis]; core[ba] = sb * inner[ba]; core[ca] = sc * inner[ca];
                            var p = core + d * r;
                            b.Vertex(p, d, Uv(p, ba));
                        }
                    }
                    for (var j = 0; j < steps; j++)
                    {
                        var i0 = start + j * 2;
                        b.Quad(i0, i0 + 1, i0 + 3, i0 + 2);
                    }
                }
        }
        // Corners: an eighth of a sphere each, spaced so its rim meets the edge strips' steps.
        var index = new int[steps + 1, steps + 1];
        for (var cx = -1; cx <= 1; cx += 2)
            for (var cy = -1; cy <= 1; cy += 2)
                for (var cz = -1; cz <= 1; cz += 2)
                {
                    var core = new Vector3(cx * inner.X, cy * inner.Y, cz * inner.Z);
                    for (var i = 0; i <= steps; i++)
                        for (var j = 0; i + j <= steps; j++)
                        {
                            var k = steps - i - j;
                            var d = Vector3.Normalize(new Vector3(
                                cx * MathF.Sin(MathF.PI / 2 * i / steps),
                                cy * MathF.Sin(MathF.PI / 2 * j / steps),
                                cz * MathF.Sin(MathF.PI / 2 * k / steps)));
                            var p = core + d * r;
                            index[i, j] = b.Vertex(p, d, Uv(p, 0));
                        }
                    for (var i = 0; i < steps; i++)
                        for (var j = 0; i + j < steps; j++)
                        {
                            b.Triangle(index[i, j], index[i + 1, j], index[i, j + 1]);
                            if (i + j + 2 <= steps) b.Triangle(index[i + 1, j], index[i + 1, j + 1], index[i, j + 1]);
                        }
                }
    }

    public static Mesh Box(float x = 1f, float y = 1f, float z = 1f, float cornerRadius = 0f) => Box(new Vector3(x, y, z), cornerRadius);

    /// <summary>A flat rectangle in the XZ plane facing +Y.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int segmentsX = 1, int segmentsZ = 1)
    {
        var b = new MeshBuilder();
        b.Grid(Math.Max(1, segmentsX), Math.Max(1, segmentsZ),
            (u, v) => (new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY));
        return b.Build("Plane");
    }

    /// <summary>A rectangle in the XY plane facing -Z, towards a camera that looks along +Z at it.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = new MeshBuilder();
        b.Grid(1, 1, (u, v) => (new Vector3((u - 0.5f) * width, (v - 0.5f) * height, 0), -Vector3.UnitZ));
        return b.Build("Quad");
    }

    /// <summary>Turns a profile about the Y axis.</summary>
    public static Mesh Lathe(string name, IReadOnlyList<ProfilePoint> profile, int segments = 24)
    {
        var b = new MeshBuilder();
        AddLathe(b, profile, segments);
        return b.Build(name);
    }

    static void AddLathe(MeshBuilder b, IReadOnlyList<ProfilePoint> profile, int segments)
    {
        segments = Segments(segments);
        var start = b.Count;
        for (var i = 0; i < profile.Count; i++)
        {
            var pp = profile[i];
            // Trigonometry leaves poles a hair off the axis; snap them so their slivers collapse.
            if (MathF.Abs(pp.Radius) < 1e-5f) pp = pp with { Radius = 0 };
            for (var s = 0; s <= segments; s++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * s / segments);
                b.Vertex(new Vector3(pp.Radius * cos, pp.Y, pp.Radius * sin),
                    new Vector3(pp.Normal.X * cos, pp.Normal.Y, pp.Normal.X * sin),
                    new Vector2((float)s / segments, profile.Count > 1 ? (float)i / (profile.Count - 1) : 0));
            }
        }
        var row = segments + 1;
        for (var i = 0; i + 1 < profile.Count; i++)
            for (var s = 0; s < segments; s++)
            {
                var i0 = start + i * row + s;
                b.Quad(i0, i0 + 1, i0 + row + 1, i0 + row);
            }
    }

    static int Segments(int n) => Steps(n, 3);
}
