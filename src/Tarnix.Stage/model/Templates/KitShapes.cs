using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using static Tarnix.Stage.Model.Templates.MeshMerge;

namespace Tarnix.Stage.Model.Templates;

/// <summary>Shapes several templates share: ports, arrows, rings.</summary>
public static class KitShapes
{
    static readonly Quaternion FaceForward = Angles.Euler(90, 0, 0); // +Y turned to +Z

    /// <summary>An axial port at a connector: a ring with a cap, across the connector's +Y.</summary>
    public static Mesh AxialPort() => Combine("axial_port",
        (MeshFactory.Torus(0.135f, 0.035f, 24, 6), At(new Vector3(0, -0.02f, 0))),
        (MeshFactory.Cylinder(0.11f, 0.03f, 20), At(new Vector3(0, -0.015f, 0))));

    /// <summary>A side port: a knuckle at the junction with a ring opening towards the connector's +Y.</summary>
    public static Mesh SidePort() => Combine("side_port",
        (MeshFactory.Sphere(0.155f, 20, 10), At(Vector3.Zero)),
        (MeshFactory.Torus(0.1f, 0.032f, 20, 6), At(new Vector3(0, 0.13f, 0))));

    /// <summary>A port standing out of a flat face: a short round stub ending on the junction.</summary>
    public static Mesh PortStub(float length, float radius) => Combine("port_stub",
        (MeshFactory.Cylinder(radius, length, 24), At(new Vector3(0, -length / 2, 0))),
        (MeshFactory.Torus(radius * 0.72f, 0.03f, 24, 8), At(new Vector3(0, 0.005f, 0))));

    /// <summary>A curved arrow in the XY plane round Z, turning anticlockwise seen from -Z.</summary>
    public static Mesh ArcArrow(float radius = 0.34f, float tube = 0.055f, float sweepDegrees = 260f)
    {
        var tubeMesh = Tube(radius, tube, sweepDegrees);
        var end = sweepDegrees * Angles.Deg2Rad;
        var tip = new Vector3(MathF.Cos(end) * radius, MathF.Sin(end) * radius, 0);
        var tangent = new Vector3(-MathF.Sin(end), MathF.Cos(end), 0);
        var head = Angles.LookRotation(Vector3.UnitZ, tangent); // cone's +Y along the tangent
        return Combine("arc_arrow", (tubeMesh, Matrix4x4.Identity),
            (MeshFactory.Cone(tube * 2.4f, tube * 4f, 16), At(tip, head)));
    }

    /// <summary>A straight arrow along +X in the XY plane, centred on the origin.</summary>
    public static Mesh StraightArrow(float length = 0.7f, float width = 0.11f)
    {
        var shaft = length * 0.62f;
        var sideways = Angles.Euler(0, 0, -90); // cone's +Y to +X
        return Combine("straight_arrow",
            (MeshFactory.Box(new Vector3(shaft, width, width * 0.6f), width * 0.2f), At(new Vector3(-length / 2 + shaft / 2, 0, 0))),
            (MeshFactory.Cone(width * 1.6f, length - shaft, 16), At(new Vector3(-length / 2 + shaft, 0, 0), sideways)));
    }

    /// <summary>A ring in the plane across Y.</summary>
    public static Mesh Ring(float radius, float thickness) => MeshFactory.Torus(radius, thickness, 40, 8);

    /// <summary>A disc facing +Z (a cylinder turned onto Z).</summary>
    public static Mesh DiscFacingForward(float radius, float depth) =>
        Combine("disc", (MeshFactory.Cylinder(radius, depth, 24), At(Vector3.Zero, FaceForward)));

    /// <summary>A tube along an arc of a circle in the XY plane round the origin.</summary>
    static Mesh Tube(float radius, float tube, float sweepDegrees, int steps = 28, int sides = 10)
    {
        steps = MeshFactory.Steps(steps, 4);
        sides = MeshFactory.Steps(sides, 4);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        var sweep = sweepDegrees * Angles.Deg2Rad;
        for (var i = 0; i <= steps; i++)
        {
            var a = sweep * i / steps;
            var radial = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            var centre = radial * radius;
            for (var s = 0; s <= sides; s++)
            {
                var b = MathF.Tau * s / sides;
                var n = radial * MathF.Cos(b) + Vector3.UnitZ * MathF.Sin(b);
                positions.Add(centre + n * tube);
                normals.Add(n);
            }
        }
        var row = sides + 1;
        for (var i = 0; i < steps; i++)
            for (var s = 0; s < sides; s++)
            {
                var i0 = i * row + s;
                AddFacing(positions, normals, indices, i0, i0 + 1, i0 + row + 1);
                AddFacing(positions, normals, indices, i0, i0 + row + 1, i0 + row);
            }
        return new Mesh("arc_tube") { Positions = positions.ToArray(), Normals = normals.ToArray(), Indices = indices.ToArray() };
    }

    /// <summary>Adds a triangle wound so that its face looks the way its vertex normals point.</summary>
    internal static void AddFacing(List<Vector3> p, List<Vector3> n, List<int> indices, int a, int b, int c)
    {
        var face = Vector3.Cross(p[c] - p[a], p[b] - p[a]);
        if (face.LengthSquared() < 1e-24f) return;
        if (Vector3.Dot(face, n[a] + n[b] + n[c]) < 0) (b, c) = (c, b);
        indices.Add(a); indices.Add(b); indices.Add(c);
    }
}
