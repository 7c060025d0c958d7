/*
 * Drives the orbit camera with scripted fingers and checks how far it turns, where it stops and
 * which touches it ignores. A drag changes the wanted angles CamX and CamY at once, while the
 * eased CamX_1 and CamY_1 follow over later frames, so tests read the wanted angle right after a
 * drag and the camera's own pose after Settle. The rig starts 40 units from a brain at the origin.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Tests.Gestures;

public sealed class OrbitTests : IDisposable
{
    readonly OrbitRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_drag_turns_the_wanted_yaw_and_the_camera_eases_after_it_around_the_target()
    {
        // 10 px per frame is one unit of "Mouse X": 250 × 0.02 = 5 degrees a frame.
        rig.Drag(rig.Center, new Vector2(100, 0));
        Assert.Equal(50f, rig.View.CamX, 3);
        // Ten frames of 5 degrees have set the wanted yaw to 50, but the eased yaw must still lag
        // behind, neither at rest nor already there.
        Assert.InRange(rig.View.CamX_1, 1f, 49f);

        rig.Settle();
        Assert.Equal(50f, rig.View.CamX_1, 2);
        // With the brain at the origin, the camera should stand at its starting offset of 40 units
        // turned by the yaw of 50 degrees.
        var expected = Vector3.Transform(new Vector3(0, 0, -40), Angles.Euler(0, 50, 0));
        Assert.True(Vector3.Distance(expected, rig.CameraNode.Position) < 1e-3f, $"camera at {rig.CameraNode.Position}");
        // Still looking at the brain: it projects to the middle of the view.
        var onScreen = rig.Camera.WorldToScreenPoint(rig.Brain.Position);
        Assert.Equal(rig.Center.X, onScreen.X, 1);
        Assert.Equal(rig.Center.Y, onScreen.Y, 1);
    }

    [Fact]
    public void Upside_down_the_horizontal_drag_turns_the_other_way()
    {
        // A pitch of 120 is past the vertical, so the view is upside down. Setting both values
        // avoids an easing phase, and the drag that gave +50 upright gives -50.
        rig.View.CamY = rig.View.CamY_1 = 120f;
        rig.Step();
        rig.Drag(rig.Center, new Vector2(100, 0));
        Assert.Equal(-50f, rig.View.CamX, 3);
    }

    [Theory]
    [InlineData(false, -100f, 180f)]   // pitch stops at the default ±180
    [InlineData(false, 100f, -180f)]
    [InlineData(true, -100f, 60f)]    // limits set by the scene
    public void Pitch_stays_inside_its_limits(bool narrow, float dragY, float expected)
    {
        // 24 degrees a frame: ten frames would turn 240.
        rig.View.ySpeed = 1200f;
        // Limits are changed after the camera has started, so they must be read while dragging. A
        // drag of -100 then stops at 60 instead of 180.
        if (narrow) { rig.View.yMinLimit = -20; rig.View.yMaxLimit = 60; }
        rig.Drag(rig.Center, new Vector2(0, dragY));
        rig.Step();
        Assert.Equal(expected, rig.View.CamY, 3);
    }

    [Theory]
    [InlineData(false, 140f)]   // 500 degrees: unlimited, one whole turn folded off without changing the view
    [InlineData(true, 30f)]
    public void Yaw_is_unlimited_unless_limits_are_switched_on(bool limited, float expected)
    {
        if (limited) { rig.View.xLimit = true; rig.View.xMinLimit = -30; rig.View.xMaxLimit = 30; }
        // 1000 px in 100 frames is 10 px or 5 degrees a frame, 500 in all, and 500 - 360 = 140.
        // Starting at x = 100 keeps the finger on the 1334 px wide screen to the end.
        rig.Drag(new Vector2(100, rig.Center.Y), new Vector2(1000, 0), steps: 100);
        rig.Settle();
        Assert.Equal(expected, rig.View.CamX, 2);
        Assert.Equal(expected, Angles.ToEuler(rig.CameraNode.Rotation).Y, 1);
    }

    [Fact]
    public void Start_reads_a_camera_tilted_up_as_a_small_negative_pitch()
    {
        // The rig runs configure while the camera node is inactive, so the tilt is there when the
        // view starts and reads its angles. A pitch taken as 350 would lie outside the limit of
        // 180.
        using var tilted = new OrbitRig(configure: v => v.Node.Rotation = Angles.Euler(-10, 30, 0));
        Assert.Equal(-10f, tilted.View.CamY, 2);
        Assert.Equal(30f, tilted.View.CamX, 2);
    }

    [Fact]
    public void A_drag_that_starts_outside_the_narrowed_view_never_orbits()
    {
        // The view now covers about 440 of 1334 px. The drag starts at 900, outside, and ends at
        // 300, inside, so the starting point must decide.
        rig.Camera.Rect = new ViewportRect(0, 0, 0.33f, 0.93f);
        rig.Drag(new Vector2(900, 300), new Vector2(-600, 0));
        Assert.Equal(0f, rig.View.CamX);
        Assert.Contains(ModelRotationScale.OutOfViewLog, rig.Stage.LogTexts);

        // Even right after an orbit inside the view has been forgotten.
        rig.Drag(new Vector2(200, 300), new Vector2(100, 0));
        Assert.Equal(50f, rig.View.CamX, 3);
        // Repeated after a successful orbit, to show that the earlier touch does not let this one
        // through; the yaw stays at 50.
        rig.Drag(new Vector2(900, 300), new Vector2(-600, 0));
        Assert.Equal(50f, rig.View.CamX, 3);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_never_orbits_nor_takes_the_pacing()
    {
        var canvas = rig.World.CreateNode("Canvas");
        canvas.AddComponent<Canvas>();
        var button = canvas.AddUiChild("Button");
        var rt = button.RectTransform();
        // With anchors and pivot at zero, the button spans 300 units from the screen origin, so
        // the drag from (100, 150) to (250, 150) starts on it.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(300, 300);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        rig.Stage.ClearRecords();

        rig.Drag(new Vector2(100, 150), new Vector2(150, 0));
        Assert.Equal(0f, rig.View.CamX);
        Assert.False(rig.View.screenTouched);
        Assert.DoesNotContain(ModelRotationScale.TouchLog, rig.Stage.LogTexts);
    }

    [Fact]
    public void The_spot_light_follows_the_camera_while_orbiting_and_stays_put_for_two_fingers()
    {
        var light = rig.World.CreateNode("Spot Light");
        light.AddComponent<Light>().Type = LightType.Spot;
        // The light begins without a parent. Orbiting hangs it under the camera so that it moves
        // along, and two fingers must release it again.
        rig.View.spotLight = light;

        rig.Drag(rig.Center, new Vector2(30, 0));
        Assert.Same(rig.CameraNode, light.Parent);

        rig.Pinch(10);
        Assert.Null(light.Parent);
    }
}
