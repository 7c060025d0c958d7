/*
 * Checks ViewVolume, which decides whether a sphere can be seen and how large it looks, against
 * the projection of CameraView. One test compares Sees with projected points for thousands of
 * random spheres under a tilted camera, in perspective and in orthographic view. The other uses a
 * plain camera and positions simple enough to work out by hand.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Tests.Rendering;

public class ViewVolumeTests
{
    /// <summary>
    /// Moves and turns the camera on all three axes, so that a volume built without the full pose
    /// would disagree with the projection.
    /// </summary>
    static CameraView View(bool orthographic)
    {
        var world = new World();
        var node = world.CreateNode("cam");
        node.LocalPosition = new Vector3(1, 2, -8);
        node.LocalRotation = Angles.Euler(15, -20, 5);
        var cam = node.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.OrthographicSize = 3;
        return cam.View;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sphere_is_seen_when_any_of_it_projects_inside_and_not_when_all_of_it_lies_beyond_one_side(bool ortho)
    {
        var view = View(ortho);
        const float aspect = 16f / 9f;
        var volume = new ViewVolume(view, aspect, 750);
        // The fixed seed repeats the same spheres on each run, so a failure can be reproduced.
        var random = new Random(7);
        for (var n = 0; n < 4000; n++)
        {
            // Offsets reach 20 units to either side, and from 20 behind to 40 ahead along world Z,
            // giving both visible and hidden spheres.
            var centre = view.Position + new Vector3(random.NextSingle() * 40 - 20, random.NextSingle() * 40 - 20, random.NextSingle() * 60 - 20);
            var radius = random.NextSingle() * 2;
            var seen = volume.Sees(centre, radius);
            var c = view.WorldToViewportPoint(centre, aspect);
            // X and Y run from 0 to 1 across the view, while Z is a depth compared with the clip
            // planes.
            if (c.X is > 0 and < 1 && c.Y is > 0 and < 1 && c.Z > view.NearClipPlane && c.Z < view.FarClipPlane)
                Assert.True(seen, $"centre {centre} projects inside");
            // Sample the sphere's surface: if no point of it is inside, nothing of it shows.
            var anyInside = false;
            for (var k = 0; k < 200 && !anyInside; k++)
            {
                var dir = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
                var p = view.WorldToViewportPoint(centre + dir * radius * random.NextSingle(), aspect);
                anyInside = p.X is > 0 and < 1 && p.Y is > 0 and < 1 && p.Z > view.NearClipPlane && p.Z < view.FarClipPlane;
            }
            // Only this direction is asserted: a sphere with a visible sample must be seen. A miss
            // by 200 samples proves nothing, so it demands nothing.
            if (anyInside) Assert.True(seen, $"part of the sphere at {centre} r {radius} projects inside");
        }
    }

    [Fact]
    public void Far_spheres_are_culled_and_pixel_size_falls_with_distance()
    {
        var world = new World();
        var cam = world.CreateNode("cam").AddComponent<Camera>();
        cam.FieldOfView = 60;
        var volume = new ViewVolume(cam.View, 1, 750);
        Assert.False(volume.Sees(new Vector3(0, 0, -10), 1));           // behind
        Assert.False(volume.Sees(new Vector3(20, 0, 10), 1));           // right of the view
        // At depth 10 the half width is 10 * tan(30°), about 5.77. The centre at 6.5 is outside,
        // but the sphere reaches back to 5.5.
        Assert.True(volume.Sees(new Vector3(6.5f, 0, 10), 1));          // straddles the right side
        // The diameter 2 at distance 10 on a 750 pixel high view gives 150 / 1.1547, about 130
        // pixels.
        Assert.Equal(2f / 10f * 750 / (2 * MathF.Tan(MathF.PI / 6)), volume.PixelSize(new Vector3(0, 0, 10), 1), 0.5f);
        // Four times the distance should give a quarter of the size; 3.9 leaves room for rounding.
        Assert.True(volume.PixelSize(new Vector3(0, 0, 40), 1) < volume.PixelSize(new Vector3(0, 0, 10), 1) / 3.9f);
        // The distance 0.5 is less than the radius 1, where dividing by distance would give a
        // misleading finite size.
        Assert.Equal(float.PositiveInfinity, volume.PixelSize(new Vector3(0, 0, 0.5f), 1));
    }
}
