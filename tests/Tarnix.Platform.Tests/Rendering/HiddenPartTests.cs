using System.Numerics;
using Tarnix.Platform.Rendering;

namespace Tarnix.Platform.Tests.Rendering;

/// <summary>The test that leaves a part out as hidden must never leave out one that shows.</summary>
public class HiddenPartTests
{
    const int W = 160, H = 90;

    /// <summary>A GL-style view × projection (row vectors, clip depth in [-1, 1]) looking along −Z from the origin.</summary>
    static Matrix4x4 Perspective(float near = 1, float far = 100)
    {
        var ys = 1 / MathF.Tan(30f * MathF.PI / 180f);
        var xs = ys * H / W;
        return new Matrix4x4(
            xs, 0, 0, 0,
            0, ys, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    static float WindowDepth(Vector3 p, in Matrix4x4 m, out Vector2 pixel)
    {
        var c = Vector4.Transform(new Vector4(p, 1), m);
        pixel = new Vector2((c.X / c.W * 0.5f + 0.5f) * W, (c.Y / c.W * 0.5f + 0.5f) * H);
        return c.Z / c.W * 0.5f + 0.5f;
    }

    [Fact]
    public void Every_point_of_a_box_lands_inside_its_screen_box_and_no_nearer_than_it_says()
    {
        var random = new Random(3);
        var checkedBoxes = 0;
        for (var n = 0; n < 300; n++)
        {
            var model = Matrix4x4.CreateFromYawPitchRoll(random.NextSingle() * 6, random.NextSingle() * 6, random.NextSingle() * 6)
                * Matrix4x4.CreateTranslation(random.NextSingle() * 20 - 10, random.NextSingle() * 12 - 6, -3 - random.NextSingle() * 30);
            var local = new Bounds(new Vector3(0.2f, -0.1f, 0.3f), new Vector3(0.3f + random.NextSingle(), 0.1f + random.NextSingle(), 0.5f * random.NextSingle()));
            var mvp = model * Perspective();
            if (!ScreenBox.TryProject(local, mvp, W, H, out var box)) continue;
            checkedBoxes++;
            for (var k = 0; k < 200; k++)
            {
                var t = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 2 - Vector3.One;
                var depth = WindowDepth(local.Center + t * local.Extents, mvp, out var pixel);
                Assert.InRange(pixel.X, box.X0 - 1e-3f, box.X1 + 1e-3f);
                Assert.InRange(pixel.Y, box.Y0 - 1e-3f, box.Y1 + 1e-3f);
                Assert.True(depth >= box.Near - 1e-6f, $"a point at depth {depth} before the box's nearest {box.Near}");
            }
        }
        Assert.True(checkedBoxes > 200);
    }

    [Theory]
    [InlineData(5f, false)]    // wholly behind the eye
    [InlineData(-0.5f, false)] // across the near plane
    [InlineData(-1.5f, false)] // its nearest corner before the near plane
    [InlineData(-4f, true)]
    public void A_box_reaching_before_the_near_plane_has_no_screen_box(float z, bool projects)
    {
        var local = new Bounds(Vector3.Zero, new Vector3(0.5f, 0.5f, 0.6f));
        Assert.Equal(projects, ScreenBox.TryProject(local, Matrix4x4.CreateTranslation(0, 0, z) * Perspective(), W, H, out _));
    }

    /// <summary>A far background (1) with a wall at depth 0.5 over x 40..119, y 20..69.</summary>
    static float[] Wall()
    {
        var depth = new float[W * H];
        for (var y = 0; y < H; y++)
            for (var x = 0; x < W; x++)
                depth[y * W + x] = x is >= 40 and < 120 && y is >= 20 and < 70 ? 0.5f : 1f;
        return depth;
    }

    [Theory]
    [InlineData(50, 30, 100, 60, 0.6f, true)]    // behind the wall, within it
    [InlineData(50, 30, 100, 60, 0.5f, false)]   // at the wall's own depth: the depth test may pass
    [InlineData(50, 30, 100, 60, 0.50001f, false)] // within the tolerance of the wall
    [InlineData(50, 30, 100, 60, 0.4f, false)]   // before the wall
    [InlineData(30, 30, 100, 60, 0.9f, false)]   // reaching past its left edge
    [InlineData(50, 30, 121, 60, 0.9f, false)]   // a pixel past its right edge, where tiles round
    [InlineData(50, 22, 100, 60, 0.9f, false)]   // near its lower edge, in a tile that holds background too
    [InlineData(-50, -40, -5, -3, 0.1f, true)]   // off the picture altogether
    [InlineData(150, 80, 400, 300, 0.1f, false)] // partly on the picture
    public void Depth_tiles_hide_a_box_only_where_everything_under_it_is_nearer(float x0, float y0, float x1, float y1, float near, bool hidden)
    {
        var tiles = new DepthTiles();
        tiles.Build(Wall(), W, H);
        Assert.Equal(hidden, tiles.Hides(new ScreenBox(x0, y0, x1, y1, near)));
    }

    [Fact]
    public void A_depth_that_cannot_be_read_hides_nothing()
    {
        var depth = Wall();
        depth[40 * W + 70] = float.NaN;
        var tiles = new DepthTiles();
        tiles.Build(depth, W, H);
        Assert.False(tiles.Hides(new ScreenBox(50, 30, 100, 60, 0.9f)));
        Assert.False(tiles.Hides(new ScreenBox(float.NaN, 30, 100, 60, 0.9f)));
        Assert.Throws<ArgumentException>(() => tiles.Build(new float[10], W, H));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(13)]
    public void Depth_tiles_never_hide_a_box_over_any_pixel_that_is_not_nearer(int tileSize)
    {
        var random = new Random(tileSize);
        var tiles = new DepthTiles(tileSize);
        var depth = new float[W * H];
        for (var picture = 0; picture < 20; picture++)
        {
            // Blobs of depth over a far background, as parts leave it.
            Array.Fill(depth, 1f);
            for (var b = 0; b < 12; b++)
            {
                int cx = random.Next(W), cy = random.Next(H), r = random.Next(4, 30);
                var d = 0.3f + random.NextSingle() * 0.5f;
                for (var y = Math.Max(cy - r, 0); y < Math.Min(cy + r, H); y++)
                    for (var x = Math.Max(cx - r, 0); x < Math.Min(cx + r, W); x++)
                        if ((x - cx) * (x - cx) + (y - cy) * (y - cy) < r * r) depth[y * W + x] = MathF.Min(depth[y * W + x], d);
            }
            tiles.Build(depth, W, H);
            for (var n = 0; n < 400; n++)
            {
                float x0 = random.NextSingle() * W - 10, y0 = random.NextSingle() * H - 10;
                var box = new ScreenBox(x0, y0, x0 + random.NextSingle() * 30, y0 + random.NextSingle() * 30, 0.3f + random.NextSingle() * 0.7f);
                if (!tiles.Hides(box)) continue;
                for (var y = (int)MathF.Floor(box.Y0); y <= (int)MathF.Ceiling(box.Y1); y++)
                    for (var x = (int)MathF.Floor(box.X0); x <= (int)MathF.Ceiling(box.X1); x++)
                        if (x is >= 0 and < W && y is >= 0 and < H)
                            Assert.True(depth[y * W + x] < box.Near, $"pixel {x},{y} at {depth[y * W + x]} under a box hidden from {box.Near}");
            }
        }
    }

    [Fact]
    public void The_front_takes_parts_until_a_place_is_covered_a_few_times_over()
    {
        var cover = new FrontCover(tileSize: 8, layers: 2);
        var stacked = new ScreenBox(20, 20, 60, 60, 0.5f);
        ScreenBox?[] boxes = [stacked, stacked, stacked, new ScreenBox(100, 20, 140, 60, 0.6f), null, stacked, new ScreenBox(30, 30, 150, 80, 0.7f)];
        var front = new bool[boxes.Length];
        cover.Pick(boxes, W, H, front);
        // The third stacked box and later ones find their middle covered twice; a box elsewhere, one without
        // a safe box, and one whose middle reaches uncovered ground go in front.
        Assert.Equal([true, true, false, true, true, false, true], front);
    }
}
