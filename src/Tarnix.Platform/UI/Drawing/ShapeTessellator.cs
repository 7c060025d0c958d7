/*
 * Works in three stages without keeping state between calls: build the shape as polygons in an
 * upright box sized w by h, cut those polygons down to the fill, then split them into triangles
 * mapped onto the stage. Both the cutting and the splitting rely on convex polygons, so concave
 * shapes are delivered as several pieces from the start. Linear fills cut with one half-plane,
 * while the remaining fill methods cut with wedges around the box centre. Rotation and mirroring
 * enter only in the last mapping, so everything before it can assume an axis-aligned box with y
 * up.
 */
using System.Numerics;

namespace Tarnix.Platform.UI;

/// <summary>
/// Turns a picture's generated shape (with its fill) into triangles in stage pixels, for renderers that
/// cannot draw the shape directly (turned pictures, partial fills, rings, arrows). The shape is built in the
/// picture's own box and mapped through its four corners, so turned and mirrored pictures come out right.
/// </summary>
public static class ShapeTessellator
{
    /// <summary>Triangle corners, three per triangle, winding not normalised.</summary>
    public static List<Vector2> Triangulate(ImageItem item)
    {
        var q = item.Corners;
        var ex = q.BottomRight - q.BottomLeft;
        var ey = q.TopLeft - q.BottomLeft;
        var w = ex.Length(); var h = ey.Length();
        var result = new List<Vector2>();
        // A picture collapsed in either direction yields no triangles, which also keeps the
        // divisions by w and h in Map away from zero.
        if (w < 1e-3f || h < 1e-3f) return result;

        var polygons = Polygons(item.Shape, item.Direction, w, h, item.CornerRadius, item.RingThickness);
        if (item.Fill is { } fill) polygons = ApplyFill(polygons, fill, w, h);
        // Each polygon becomes a fan around its first point, so n points give n - 2 triangles: a
        // quad yields (0,1,2) and (0,2,3). A concave polygon would get triangles outside its
        // outline.
        foreach (var poly in polygons)
            for (var i = 1; i + 1 < poly.Count; i++)
            {
                result.Add(Map(poly[0])); result.Add(Map(poly[i])); result.Add(Map(poly[i + 1]));
            }
        return result;

        // Turns box coordinates into fractions along the bottom and left edges. The top right
        // corner is not read, so the result is always a parallelogram.
        Vector2 Map(Vector2 p) => q.BottomLeft + ex * (p.X / w) + ey * (p.Y / h);
    }

    /// <summary>Convex pieces of the shape in its box (0..w, 0..h).</summary>
    public static List<List<Vector2>> Polygons(SpriteShape shape, ShapeDirection direction, float w, float h, float radius, float ring)
    {
        switch (shape)
        {
            case SpriteShape.RoundedRect:
                return [RoundedRect(w, h, radius)];
            case SpriteShape.Circle:
                return [Ellipse(w * 0.5f, h * 0.5f, w * 0.5f, h * 0.5f, Segments(MathF.Max(w, h)))];
            case SpriteShape.Ring:
                return Ring(w, h, ring);
            case SpriteShape.Triangle:
                return [Unit(direction, w, h, [new(0, 0), new(0, 1), new(1, 0.5f)])];
            case SpriteShape.Arrow:
                // An arrow outline is concave, so shaft and head are separate convex pieces,
                // overlapping between 0.5 and 0.56 of the length.
                return
                [
                    Unit(direction, w, h, [new(0, 0.36f), new(0, 0.64f), new(0.56f, 0.64f), new(0.56f, 0.36f)]),
                    Unit(direction, w, h, [new(0.5f, 0), new(0.5f, 1), new(1, 0.5f)]),
                ];
            default:
                return [[new(0, 0), new(0, h), new(w, h), new(w, 0)]];
        }
    }

    /// <summary>
    /// One segment per two pixels of size, within limits: 100 gives 50, anything up to 64 gives 32,
    /// and anything from 256 gives 128.
    /// </summary>
    static int Segments(float size) => Math.Clamp((int)MathF.Ceiling(size / 2f), 32, 128);

    static List<Vector2> RoundedRect(float w, float h, float radius)
    {
        // Capping at half the shorter side keeps neighbouring arcs from crossing: a 100 by 40 box
        // with radius 30 gets 20.
        var r = MathF.Min(radius, MathF.Min(w, h) * 0.5f);
        if (r <= 0.5f) return [new(0, 0), new(0, h), new(w, h), new(w, 0)];
        var n = Math.Clamp((int)MathF.Ceiling(r / 3f), 3, 16);
        var pts = new List<Vector2>(4 * (n + 1));
        // The arcs run counter-clockwise from the bottom left corner, and the straight sides arise
        // from joining the end of one arc to the start of the next. Changing the order would make
        // the outline cross itself.
        Arc(pts, new(r, r), r, 180, 270, n);
        Arc(pts, new(w - r, r), r, 270, 360, n);
        Arc(pts, new(w - r, h - r), r, 0, 90, n);
        Arc(pts, new(r, h - r), r, 90, 180, n);
        return pts;
    }

    static void Arc(List<Vector2> pts, Vector2 c, float r, float from, float to, int n)
    {
        for (var i = 0; i <= n; i++)
        {
            var a = (from + (to - from) * i / n) * MathF.PI / 180f;
            pts.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
    }

    static List<Vector2> Ellipse(float cx, float cy, float rx, float ry, int n)
    {
        var pts = new List<Vector2>(n);
        for (var i = 0; i < n; i++)
        {
            var a = i * MathF.Tau / n;
            pts.Add(new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry));
        }
        return pts;
    }

    static List<List<Vector2>> Ring(float w, float h, float thickness)
    {
        var n = Segments(MathF.Max(w, h));
        var outer = Ellipse(w * 0.5f, h * 0.5f, w * 0.5f, h * 0.5f, n);
        // At the upper limit the hole closes along the shorter side, and an equal-sided ring
        // becomes a full disc.
        var t = Math.Clamp(thickness, 0f, MathF.Min(w, h) * 0.5f);
        var inner = Ellipse(w * 0.5f, h * 0.5f, w * 0.5f - t, h * 0.5f - t, n);
        var quads = new List<List<Vector2>>(n);
        for (var i = 0; i < n; i++)
        {
            // Wraps to point 0 so the last quad closes the ring. Both ellipses use the same n, so
            // equal indices lie at the same angle.
            var j = (i + 1) % n;
            quads.Add([inner[i], outer[i], outer[j], inner[j]]);
        }
        return quads;
    }

    /// <summary>
    /// Shapes are written pointing right in a unit box. The tip (1, 0.5) becomes (0, 0.5) for left,
    /// (0.5, 1) for up and (0.5, 0) for down.
    /// </summary>
    static List<Vector2> Unit(ShapeDirection d, float w, float h, Vector2[] pts)
    {
        var list = new List<Vector2>(pts.Length);
        foreach (var p in pts)
        {
            var u = d switch
            {
                ShapeDirection.Left => new Vector2(1 - p.X, p.Y),
                ShapeDirection.Up => new Vector2(p.Y, p.X),
                ShapeDirection.Down => new Vector2(p.Y, 1 - p.X),
                _ => p,
            };
            list.Add(new Vector2(u.X * w, u.Y * h));
        }
        return list;
    }

    // ---- fill ----

    static List<List<Vector2>> ApplyFill(List<List<Vector2>> polygons, ImageFill fill, float w, float h)
    {
        var a = Math.Clamp(fill.Amount, 0f, 1f);
        if (a >= 1f) return polygons;
        var result = new List<List<Vector2>>();
        if (a <= 0f) return result;
        switch (fill.Method)
        {
            case FillMethod.Horizontal:
            {
                var keepLeft = fill.Origin == 0;
                // With a = 0.25 and w = 200, origin 0 keeps 0 to 50 and any other origin keeps 150
                // to 200.
                var x = keepLeft ? a * w : (1 - a) * w;
                foreach (var p in polygons) Add(result, ClipHalf(p, v => keepLeft ? x - v.X : v.X - x));
                break;
            }
            case FillMethod.Vertical:
            {
                var keepBottom = fill.Origin == 0;
                var y = keepBottom ? a * h : (1 - a) * h;
                foreach (var p in polygons) Add(result, ClipHalf(p, v => keepBottom ? y - v.Y : v.Y - y));
                break;
            }
            default:
                foreach (var wedge in Wedges(fill, a, w, h))
                    foreach (var p in polygons) Add(result, ClipConvex(p, wedge));
                break;
        }
        return result;
    }

    static void Add(List<List<Vector2>> into, List<Vector2> poly)
    {
        // Clipping can leave nothing, a point or an edge, none of which forms a triangle.
        if (poly.Count >= 3) into.Add(poly);
    }

    /// <summary>The swept sector as convex pieces of at most 90 degrees, large enough to cover the box.</summary>
    static IEnumerable<List<Vector2>> Wedges(ImageFill fill, float amount, float w, float h)
    {
        var c = new Vector2(w * 0.5f, h * 0.5f);
        var r = 2f * (w + h);
        var start = fill.Origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        var sweep = amount * 360f * (fill.Clockwise ? -1f : 1f);
        // A sector beyond 180 degrees is not convex, hence the split: an amount of 0.6 sweeps 216
        // degrees and gives three pieces of 72.
        var pieces = (int)MathF.Ceiling(MathF.Abs(sweep) / 90f);
        for (var i = 0; i < pieces; i++)
        {
            var a0 = start + sweep * i / pieces;
            var a1 = start + sweep * (i + 1) / pieces;
            yield return [c, c + Dir(a0) * r, c + Dir((a0 + a1) * 0.5f) * r, c + Dir(a1) * r];
        }
    }

    static Vector2 Dir(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>Keeps the part where <paramref name="inside"/> is not negative.</summary>
    static List<Vector2> ClipHalf(List<Vector2> poly, Func<Vector2, float> inside)
    {
        var result = new List<Vector2>(poly.Count + 2);
        for (var i = 0; i < poly.Count; i++)
        {
            var a = poly[i]; var b = poly[(i + 1) % poly.Count];
            var da = inside(a); var db = inside(b);
            if (da >= 0) result.Add(a);
            // The edge crosses the boundary, so the cut point is interpolated from the two
            // distances: da = 3 and db = -1 put it at 0.75 of the way. This needs inside to be
            // linear in position. The signs differ here, so the divisor cannot be zero.
            if ((da >= 0) != (db >= 0)) result.Add(a + (b - a) * (da / (da - db)));
        }
        return result;
    }

    static List<Vector2> ClipConvex(List<Vector2> subject, List<Vector2> clip)
    {
        var centre = Vector2.Zero;
        foreach (var p in clip) centre += p;
        centre /= clip.Count;
        var result = subject;
        for (var i = 0; i < clip.Count && result.Count > 0; i++)
        {
            var a = clip[i]; var b = clip[(i + 1) % clip.Count];
            // The centre lies inside the convex clip polygon, so its side of each edge is the one
            // to keep. This makes clockwise and counter-clockwise wedges work alike.
            var side = Cross(b - a, centre - a) >= 0 ? 1f : -1f;
            result = ClipHalf(result, v => side * Cross(b - a, v - a));
        }
        return result;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
