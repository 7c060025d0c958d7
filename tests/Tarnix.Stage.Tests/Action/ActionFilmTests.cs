/*
 * Covers the step from an action to film frames: how long the film lasts, which joint angles a
 * frame shows, and whether the camera keeps the robot in view. Posture and Action build small
 * actions, ActionFilm works out length and angles from them, and ActionFilmScene poses a sample
 * model frame by frame. The editor's own interpolation serves as the yardstick for the angles.
 */
using System.Numerics;
using ProEdit;
using Tarnix.Platform.Rendering;
using Tarnix.Stage.Actions;
using Tarnix.Stage.Tests.Model;

namespace Tarnix.Stage.Tests.Actions;

public class ActionFilmTests
{
    static PostureValue Posture(float time, params (int Id, float Angle)[] joints) => new()
    {
        startTime = time,
        poseRGB = "0",
        POSTURE = joints.Select(j => new ModuleValue(j.Id, 1, j.Angle)).ToList(),
    };

    static ActionValue Action(IEnumerable<PostureValue> postures, float clipStart = 0, float clipLength = 0)
    {
        var action = new ActionValue { STEP = postures.ToList() };
        // A length of 0 stands for no clip; otherwise video and audio get the same span.
        if (clipLength > 0)
        {
            action.VIDEO.Add(new VideoValue { avStartTime = clipStart, avTime = clipLength, avPath = "wave.mp4" });
            action.AUDIO.Add(new AudioValue { avStartTime = clipStart, avTime = clipLength, avPath = "wave.mp3" });
        }
        return action;
    }

    [Theory]
    // postures' times, clip start and length, fps → seconds and frames
    [InlineData(new[] { 0f }, 0f, 0f, 30, 1.0, 30)]               // one posture stands still a second
    [InlineData(new[] { 0f, 1.5f }, 0f, 0f, 30, 1.5, 45)]
    [InlineData(new[] { 0f, 1.5f }, 0.5f, 3f, 30, 3.5, 105)]      // the clip ends later than the motion
    [InlineData(new[] { 0f, 2f }, 0f, 1f, 30, 2.0, 60)]
    [InlineData(new[] { 0f, 1.01f }, 0f, 0f, 30, 1.01, 31)]       // rounded up to a whole frame
    [InlineData(new[] { 0f, 0.1f }, 0f, 0f, 24, 0.1, 3)]
    public void The_film_lasts_until_the_last_posture_or_clip_ends(float[] times, float clipStart, float clipLength, int fps, double seconds, int frames)
    {
        var film = new ActionFilm(Action(times.Select(t => Posture(t, (1, 0))), clipStart, clipLength));
        Assert.Equal(seconds, film.End, 5);
        // A begun frame counts whole: 0.1 s at 24 fps is 2.4 frames and gives 3.
        Assert.Equal(frames, film.FrameCount(fps));
    }

    [Fact]
    public void An_action_without_postures_is_refused()
    {
        Assert.Throws<ArgumentException>(() => new ActionFilm(new ActionValue()));
    }

    [Fact]
    public void Joints_pass_through_every_posture_on_the_editors_spline_and_hold_the_last()
    {
        // 350° to 10° is a turn of 20°, as the editor's preview unwraps it.
        var film = new ActionFilm(Action([Posture(0, (1, 0), (2, 350)), Posture(1, (1, 90), (2, 10)), Posture(2, (1, 30), (2, 10))]));
        // Two seconds at 10 fps give frames 0 to 19, frame k at k / 10 s, so the last posture's
        // own moment is not among them. The second index follows film.Joints: 0 is joint 1, 1 is
        // joint 2.
        var frames = film.Sample(10);
        Assert.Equal(new[] { 1, 2 }, film.Joints);
        Assert.Equal(20, frames.Length);
        Assert.Equal(0, frames[0][0], 3);
        Assert.Equal(90, frames[10][0], 3);
        Assert.Equal(350, frames[0][1], 3);
        Assert.Equal(370, frames[10][1], 3);
        // A turn the long way round would pass through 180 and leave this range.
        Assert.All(frames[5..10], f => Assert.InRange(f[1], 350, 371));
        // Sampled at the editor's own 0.1 s steps the curve is the editor's.
        ProModelnterplation.ComputeInterplation([Posture(0, (1, 0)), Posture(1, (1, 90)), Posture(2, (1, 30))]);
        // The call above leaves its curves in static state, read here by module id and 0.1 s
        // index.
        for (var k = 0; k < 20; k++) Assert.Equal(ProModelnterplation.GetModuleInterplationValue(1, k), frames[k][0], 2);
    }

    [Fact]
    public void The_camera_sees_the_whole_robot_in_every_frame_of_the_motion()
    {
        // The quadruped's first leg swings wide and back.
        var film = new ActionFilm(Action([Posture(0, (1, 0), (2, -90)), Posture(1, (1, 80), (2, 0)), Posture(2, (1, -80), (2, -90))]));
        var scene = new ActionFilmScene(ModelFixture.Sample("quadruped.json"), film, 10, 1280, 720);
        scene.World.Step(0.02f);
        var camera = scene.World.MainCamera()!;
        var brain = scene.World.Find("brain")!;
        var boxes = new List<Bounds>();
        for (var f = 0; f < scene.FrameCount; f++)
        {
            scene.Pose(f);
            var box = ModelPreview.Bounds(brain);
            boxes.Add(box);
            for (var i = 0; i < 8; i++)
            {
                // Bits 0, 1 and 2 of i pick the sign on x, y and z: i = 5 gives (1, -1, 1) times
                // Extents.
                var corner = box.Center + new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1) * box.Extents;
                var v = camera.WorldToViewportPoint(corner);
                Assert.InRange(v.X, 0f, 1f);
                Assert.InRange(v.Y, 0f, 1f);
            }
        }
        // Frame 10 is the second posture, at 1 s; equal boxes would mean that Pose moved nothing
        // and the checks above proved little.
        Assert.NotEqual(boxes[0], boxes[10]);
    }
}
