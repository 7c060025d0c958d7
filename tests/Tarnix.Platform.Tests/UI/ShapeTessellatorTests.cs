/*
 * Checks the triangles made for sprite shapes and fills. Area adds up the returned points, three
 * to a triangle, and the sum is compared with the exact area. That proves how much is covered but
 * not where, so a separate test looks at the place of a radial fill.
 */
using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Platform.Tests.UI;

public class ShapeTessellatorTests
{
    /// <summary>
    /// Gives a 100 x 100 picture unless other corners are passed, so a fill of 0.3 should cover
    /// 3000.
    /// </summary>
    static ImageItem Item(SpriteShape shape, ImageFill? fill = null, float radius = 0, float ring = 0, Quad? corners = null) =>
        new(new Node("n"), Color.White, null, corners ?? Quad.FromRect(new Rect(0, 0, 100, 100)),
            new Sprite("s") { Shape = shape }, radius, ring, 1, false, fill);

    static float Area(List<Vector2> tris)
    {
        var a = 0f;
        for (var i = 0; i < tris.Count; i += 3)
        {
            var (p, q, r) = (tris[i], tris[i + 1], tris[i + 2]);
            // Half the cross product of two edges. The absolute value accepts either winding, and
            // overlapping triangles make the sum too large instead of cancelling out.
            a += MathF.Abs((q.X - p.X) * (r.Y - p.Y) - (r.X - p.X) * (q.Y - p.Y)) * 0.5f;
        }
        return a;
    }

    public static TheoryData<SpriteShape, ImageFill?, float, float, float> Areas => new()
    {
        { SpriteShape.Rectangle, null, 0, 0, 10000 },
        { SpriteShape.Rectangle, new ImageFill(FillMethod.Horizontal, 0.3f, 1, true), 0, 0, 3000 },
        { SpriteShape.Rectangle, new ImageFill(FillMethod.Vertical, 0.25f, 0, true), 0, 0, 2500 },
        { SpriteShape.Rectangle, new ImageFill(FillMethod.Radial360, 0.25f, 2, true), 0, 0, 2500 },
        { SpriteShape.Rectangle, new ImageFill(FillMethod.Radial360, 0.625f, 0, false), 0, 0, 6250 },
        { SpriteShape.RoundedRect, null, 20, 0, 10000 - (4 - MathF.PI) * 400 },
        { SpriteShape.Circle, null, 0, 0, MathF.PI * 2500 },
        { SpriteShape.Circle, new ImageFill(FillMethod.Radial360, 0.5f, 0, true), 0, 0, MathF.PI * 1250 },
        { SpriteShape.Ring, null, 0, 10, MathF.PI * (2500 - 1600) },
        { SpriteShape.Triangle, null, 0, 0, 5000 },
    };

    /// <summary>
    /// The rounded square loses, at four corners, a 20 x 20 square less a quarter circle, (4 - π) x
    /// 400 together. The ring has an outer radius of 50 and a width of 10, hence a hole of radius
    /// 40.
    /// </summary>
    [Theory]
    [MemberData(nameof(Areas))]
    public void Shapes_and_fills_cover_the_expected_area(SpriteShape shape, ImageFill? fill, float radius, float ring, float area)
    {
        // Straight edges can only approximate a curve, so one percent is allowed.
        Assert.Equal(area, Area(ShapeTessellator.Triangulate(Item(shape, fill, radius, ring))), area * 0.01f);
    }

    [Fact]
    public void A_clockwise_quarter_from_the_top_covers_the_upper_right_of_a_turned_picture()
    {
        // The picture's box turned a quarter to the left: its top edge now faces left.
        var turned = new Quad(new(100, 0), new(0, 0), new(0, 100), new(100, 100));
        var tris = ShapeTessellator.Triangulate(Item(SpriteShape.Rectangle, new ImageFill(FillMethod.Radial360, 0.25f, 2, true), corners: turned));
        // The mean of the triangle points is not the true centroid, but it is enough to tell which
        // quarter they lie in.
        var centre = tris.Aggregate(Vector2.Zero, (s, p) => s + p) / tris.Count;
        // Upper right of the box is, after the turn, its upper-left quarter on screen.
        Assert.True(centre.X < 50 && centre.Y > 50, $"centre {centre}");
    }
}
