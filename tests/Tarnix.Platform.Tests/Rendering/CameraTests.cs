/*
 * Checks how a camera turns world points into stage pixels and back, how its viewport rectangle
 * narrows the view, and how a world picks and orders its cameras. Cases start from a fresh world
 * with the camera on a node, and the pixel numbers assume the 1334 × 750 stage that a new world
 * begins with. Pixels count from the bottom left. The round trip runs over perspective and
 * orthographic setups, while the other tests pin single numbers that can be worked out by hand.
 * The last test reads the layer table and needs no world.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Tests.Rendering;

public class CameraTests
{
    static Camera MakeCamera(World world, bool orthographic, ViewportRect rect)
    {
        var node = world.CreateNode("cam");
        // Off-centre and turned about three axes, so a swapped axis, a wrong sign or a missing
        // translation shows up in the round trip.
        node.LocalPosition = new Vector3(1, 2, -8);
        node.LocalRotation = Angles.Euler(15, -20, 5);
        var cam = node.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.OrthographicSize = 3;
        cam.Rect = rect;
        return cam;
    }

    /// <summary>
    /// Pairs each projection with the full stage and with a partial rectangle. The last one starts
    /// away from the corner, so the pixel offset is tested as well as the size.
    /// </summary>
    public static TheoryData<bool, float, float, float, float> Setups => new()
    {
        { false, 0, 0, 1, 1 },
        { false, 0, 0, 0.33f, 0.93f },
        { true, 0, 0, 1, 1 },
        { true, 0.25f, 0.05f, 0.5f, 0.9f },
    };

    [Theory]
    [MemberData(nameof(Setups))]
    public void World_to_screen_and_back_round_trip(bool ortho, float x, float y, float w, float h)
    {
        var world = new World();
        var cam = MakeCamera(world, ortho, new ViewportRect(x, y, w, h));
        Vector3[] points = [new(0, 0, 0), new(1.5f, -0.7f, 2), new(-2, 1, 6)];
        foreach (var p in points)
        {
            var screen = cam.WorldToScreenPoint(p);
            Assert.True(screen.Z > 0);
            var back = cam.ScreenToWorldPoint(screen);
            Assert.True(Vector3.Distance(p, back) < 1e-3f, $"{p} came back as {back}");

            // The ray through that pixel passes through the point.
            var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            // The dot product is the distance along the ray only because Direction has unit
            // length.
            var along = Vector3.Dot(p - ray.Origin, ray.Direction);
            Assert.True(Vector3.Distance(ray.GetPoint(along), p) < 1e-3f);
        }
    }

    [Fact]
    public void Viewport_rect_maps_to_stage_pixels_from_the_bottom_left()
    {
        var world = new World();
        var node = world.CreateNode("cam");
        var cam = node.AddComponent<Camera>();
        cam.Rect = new ViewportRect(0, 0, 0.33f, 0.93f);

        var r = cam.PixelRect;
        Assert.Equal(0f, r.X); Assert.Equal(0f, r.Y);
        // 1334 × 0.33 = 440.22 and 750 × 0.93 = 697.5, so the aspect below is about 0.63 and not
        // the stage's 1.78.
        Assert.Equal(1334 * 0.33f, r.Width, 3); Assert.Equal(750 * 0.93f, r.Height, 3);
        Assert.Equal(r.Width / r.Height, cam.Aspect, 4);

        // The point straight ahead lands in the middle of the narrowed view, not of the stage.
        var ahead = cam.WorldToScreenPoint(new Vector3(0, 0, 5));
        Assert.Equal(r.Width / 2, ahead.X, 2);
        Assert.Equal(r.Height / 2, ahead.Y, 2);
        // Z carries the distance ahead of the camera in world units, not a depth from 0 to 1.
        // ScreenToWorldPoint relies on this to undo the projection.
        Assert.Equal(5f, ahead.Z, 4);

        var vp = cam.ScreenToViewportPoint(new Vector3(r.Width, r.Height / 2, 0));
        Assert.Equal(1f, vp.X, 4); Assert.Equal(0.5f, vp.Y, 4);
        Assert.True(cam.ScreenToViewportPoint(new Vector3(1000, 300, 0)).X > 1, "a touch right of the view lies outside it");
    }

    [Fact]
    public void Viewport_rect_outside_the_unit_square_is_clamped()
    {
        var world = new World();
        var cam = world.CreateNode("cam").AddComponent<Camera>();
        cam.Rect = new ViewportRect(-0.5f, 0.5f, 1f, 1f);
        // The edges are clamped, not just the origin: x from -0.5 to 0.5 becomes 0 to 0.5 (667
        // pixels), and y from 0.5 to 1.5 becomes 0.5 to 1 (375 pixels, starting at 375).
        Assert.Equal(new ViewportRect(0, 375, 667, 375), cam.PixelRect);
    }

    [Fact]
    public void Screen_point_to_ray_follows_the_vertical_field_of_view()
    {
        var world = new World();
        var cam = world.CreateNode("cam").AddComponent<Camera>();
        cam.FieldOfView = 90;
        // The top edge of the view is 45° above the axis.
        var ray = cam.ScreenPointToRay(new Vector2(667, 750));
        Assert.Equal(MathF.Sqrt(0.5f), ray.Direction.Y, 4);
        Assert.Equal(MathF.Sqrt(0.5f), ray.Direction.Z, 4);
        Assert.Equal(cam.NearClipPlane, ray.Origin.Z, 4);
    }

    [Fact]
    public void Projection_puts_near_at_depth_zero_and_far_at_one_and_keeps_x_right()
    {
        var world = new World();
        var cam = world.CreateNode("cam").AddComponent<Camera>();
        cam.NearClipPlane = 1; cam.FarClipPlane = 100;
        foreach (var ortho in new[] { false, true })
        {
            cam.Orthographic = ortho;
            var p = cam.ProjectionMatrix;
            // Vectors are rows multiplied from the left. Dividing by W afterwards lets the same
            // checks serve both projections.
            Vector4 Clip(Vector3 v) => Vector4.Transform(new Vector4(v, 1), p);
            var near = Clip(new Vector3(0, 0, 1)); var far = Clip(new Vector3(0, 0, 100));
            Assert.Equal(0f, near.Z / near.W, 4);
            Assert.Equal(1f, far.Z / far.W, 4);
            var right = Clip(new Vector3(1, 0, 10));
            Assert.True(right.X / right.W > 0);
        }
    }

    [Fact]
    public void Main_camera_is_the_live_one_tagged_and_cameras_come_in_depth_order()
    {
        var world = new World();
        // Created out of depth order, so the expected list can't come from creation order. The
        // main camera keeps its default depth, which must lie between -2 and 5.
        var ui = world.CreateNode("ui").AddComponent<Camera>(); ui.Depth = 5;
        var bg = world.CreateNode("bg").AddComponent<Camera>(); bg.Depth = -2;
        var main = world.CreateNode("main"); main.Tag = Camera.MainCameraTag;
        var mainCam = main.AddComponent<Camera>();

        Assert.Same(mainCam, world.MainCamera());
        Assert.Equal([bg, mainCam, ui], world.Cameras());

        // The node keeps its tag, so being inactive is the only reason it drops out of both
        // answers.
        main.SetActive(false);
        Assert.Null(world.MainCamera());
        Assert.Equal([bg, ui], world.Cameras());
    }

    [Fact]
    public void Layer_names_and_masks()
    {
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        Assert.Equal(LayerMask.ModelLayer, LayerMask.NameToLayer("Model"));
        Assert.Equal(-1, LayerMask.NameToLayer("no such layer"));
        // The unknown name must be skipped, leaving 1 + 32 = 33. Shifting by its -1 would set bit
        // 31, because C# uses only the low five bits of the count.
        Assert.Equal((1 << 0) | (1 << 5), LayerMask.GetMask("Default", "UI", "no such layer"));
        Assert.Equal("UI", LayerMask.LayerToName(5));
    }
}
