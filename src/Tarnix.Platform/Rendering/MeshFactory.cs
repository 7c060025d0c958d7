using System.Numerics;

namespace Tarnix.Platform.Rendering;

/// <summary>
/// Generated shapes with outward normals and the winding documented on <see cref="Mesh"/>. Round shapes are
/// surfaces of revolution about +Y; unless noted a shape is centred on the origin.
/// </summary>
public static class MeshFactory
{
    /// <summary>One point of a profile turned about the Y axis: distance from the axis, height, and the
    /// profile normal as (outward from the axis, up).</summary>
    public readonly record struct ProfilePoint(float Radius, float Y, Vector2 Normal);

    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        rings = Math.Max(2, rings);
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
        rings = Math.Max(1, rings);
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
        rings = Math.Max(1, rings);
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
        minorSegments = Math.Max(3, minorSegments);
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
    /// </summary>
    public static Mesh Box(Vector3 size, float cornerRadius = 0f, int cornerSegments = 4)
    {
        var h = size / 2;
        var r = Math.Clamp(cornerRadius, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        var inner = h - new Vector3(r);
        var b = new MeshBuilder();
        var coords = new[] { Coordinates(h.X, r, cornerSegments), Coordinates(h.Y, r, cornerSegments), Coordinates(h.Z, r, cornerSegments) };
        for (var axis = 0; axis < 3; axis++)
            for (var sign = -1; sign <= 1; sign += 2)
            {
                int ua = (axis + 1) % 3, va = (axis + 2) % 3;
                var us = coords[ua]; var vs = coords[va];
                var start = b.Count;
                for (var j = 0; j < vs.Length; j++)
                    for (var i = 0; i < us.Length; i++)
                    {
                        var p = Vector3.Zero;
                        p[axis] = sign * h[axis]; p[ua] = us[i]; p[va] = vs[j];
                        var core = Vector3.Clamp(p, -inner, inner);
                        var offset = p - core;
                        Vector3 pos, normal;
                        if (r > 0)
                        {
                            normal = Vector3.Normalize(offset);
                            pos = core + normal * r;
                        }
                        else
                        {
                            normal = Vector3.Zero; normal[axis] = sign;
                            pos = p;
                        }
                        b.Vertex(pos, normal, new Vector2((float)i / (us.Length - 1), (float)j / (vs.Length - 1)));
                    }
                for (var j = 0; j + 1 < vs.Length; j++)
                    for (var i = 0; i + 1 < us.Length; i++)
                    {
                        var i0 = start + j * us.Length + i;
                        b.Quad(i0, i0 + 1, i0 + us.Length + 1, i0 + us.Length);
                    }
            }
        return b.Build(r > 0 ? "RoundedBox" : "Box");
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

    static int Segments(int n) => Math.Max(3, n);

    /// <summary>Grid lines along one box axis: flat in the middle, spaced by equal angles around a rounded edge.</summary>
    static float[] Coordinates(float half, float radius, int steps)
    {
        if (radius <= 0) return [-half, half];
        steps = Math.Max(1, steps);
        var inner = half - radius;
        var list = new List<float>();
        for (var i = steps; i >= 1; i--) list.Add(-(inner + radius * MathF.Tan(MathF.PI / 4 * i / steps)));
        list.Add(-inner);
        if (inner > 1e-6f) list.Add(inner);
        for (var i = 1; i <= steps; i++) list.Add(inner + radius * MathF.Tan(MathF.PI / 4 * i / steps));
        return list.ToArray();
    }
}
