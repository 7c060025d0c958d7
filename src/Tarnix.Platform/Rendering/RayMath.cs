using System.Numerics;

namespace Tarnix.Platform.Rendering;

/// <summary>
/// Ray intersections. Directions need not be unit length: distances come back in multiples of the
/// direction, which lets colliders test in their local (scaled) space and still report world distances.
/// </summary>
internal static class RayMath
{
    const float Epsilon = 1e-9f;

    /// <summary>Slab test; the normal is that of the face entered (zero when the origin is inside).</summary>
    public static bool RayBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float t, out Vector3 normal)
    {
        float tNear = float.NegativeInfinity, tFar = float.PositiveInfinity;
        normal = Vector3.Zero;
        t = 0;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = o[axis]; var da = d[axis];
            if (MathF.Abs(da) < Epsilon)
            {
                if (oa < min[axis] || oa > max[axis]) return false;
                continue;
            }
            var t1 = (min[axis] - oa) / da; var t2 = (max[axis] - oa) / da;
            var sign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tNear)
            {
                tNear = t1;
                normal = Vector3.Zero;
                normal[axis] = sign;
            }
            tFar = MathF.Min(tFar, t2);
            if (tNear > tFar || tFar < 0) return false;
        }
        if (tNear < 0) { t = 0; normal = Vector3.Zero; }
        else t = tNear;
        return true;
    }

    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 center, float radius, out float t)
    {
        t = 0;
        var m = o - center;
        var a = Vector3.Dot(d, d);
        var b = Vector3.Dot(m, d);
        var c = Vector3.Dot(m, m) - radius * radius;
        if (c <= 0) return true; // origin inside
        if (b > 0) return false;
        var disc = b * b - a * c;
        if (disc < 0) return false;
        t = (-b - MathF.Sqrt(disc)) / a;
        return t >= 0;
    }

    /// <summary>Capsule as the set of points within <paramref name="radius"/> of the segment p–q.</summary>
    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 p, Vector3 q, float radius, out float t)
    {
        t = float.PositiveInfinity;
        var axis = q - p;
        var axisLen2 = Vector3.Dot(axis, axis);
        // Inside test first: closest point on the segment.
        var s0 = axisLen2 > 0 ? Math.Clamp(Vector3.Dot(o - p, axis) / axisLen2, 0f, 1f) : 0f;
        if (Vector3.DistanceSquared(o, p + axis * s0) <= radius * radius) { t = 0; return true; }

        var hit = false;
        if (axisLen2 > 0)
        {
            // Infinite cylinder around the axis, kept only between the two end caps.
            var m = o - p;
            var md = Vector3.Dot(m, axis); var nd = Vector3.Dot(d, axis);
            var a = axisLen2 * Vector3.Dot(d, d) - nd * nd;
            var k = Vector3.Dot(m, m) - radius * radius;
            var b = axisLen2 * Vector3.Dot(m, d) - nd * md;
            var c = axisLen2 * k - md * md;
            if (MathF.Abs(a) > Epsilon)
            {
                var disc = b * b - a * c;
                if (disc >= 0)
                {
                    var tc = (-b - MathF.Sqrt(disc)) / a;
                    var along = md + tc * nd;
                    if (tc >= 0 && along >= 0 && along <= axisLen2) { t = tc; hit = true; }
                }
            }
        }
        if (RaySphere(o, d, p, radius, out var tp) && tp < t) { t = tp; hit = true; }
        if (RaySphere(o, d, q, radius, out var tq) && tq < t) { t = tq; hit = true; }
        return hit;
    }

    /// <summary>Möller–Trumbore; both faces count.</summary>
    public static bool RayTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0;
        var e1 = b - a; var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        var inv = 1f / det;
        var s = o - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0 || u > 1) return false;
        var qv = Vector3.Cross(s, e1);
        var v = Vector3.Dot(d, qv) * inv;
        if (v < 0 || u + v > 1) return false;
        t = Vector3.Dot(e2, qv) * inv;
        return t >= 0;
    }
}
