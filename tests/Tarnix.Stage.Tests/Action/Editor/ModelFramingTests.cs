/*
 * Measures how much of the camera's viewport the drawn robot covers, for different builds and
 * window widths, and follows the field of view through the select window and out of the editor.
 * Extent projects renderer bounds to viewport units, so the same limits of 0 and 1 hold whatever
 * the window size.
 */
using System.Numerics;
using Tarnix.Platform.Rendering;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model.BuildScreen;
using Tarnix.Stage.Tests.Model;

namespace Tarnix.Stage.Tests.Actions.Editor;

/// <summary>The editor's model view holds the whole robot, well sized, in its own part of the screen at every
/// window shape.</summary>
public sealed class ModelFramingTests
{
    /// <summary>The robot's drawn bounds in the camera's viewport (0 … 1 across its own part of the screen).</summary>
    static (Vector2 Min, Vector2 Max) Extent(EditorRig rig, Camera camera)
    {
        // Starts inside out so that the first projected corner sets both ends. If nothing is drawn
        // the span stays negative, which fails the size check of the theory below.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in rig.World.FindObjectsOfType<MeshRenderer>())
        {
            // Counts only what this camera can draw: active, enabled and on a layer whose bit is
            // set in the culling mask.
            if (!r.Node.ActiveInHierarchy || !r.Enabled || (camera.CullingMask & (1 << r.Node.Layer)) == 0) continue;
            var b = r.Bounds;
            for (var i = 0; i < 8; i++)
            {
                // The three bits of i choose the sign on each axis, giving all eight corners; i =
                // 5 is +X, −Y, +Z.
                var v = camera.WorldToViewportPoint(b.Center + new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1) * b.Extents);
                min = Vector2.Min(min, new Vector2(v.X, v.Y));
                max = Vector2.Max(max, new Vector2(v.X, v.Y));
            }
        }
        return (min, max);
    }

    [Theory]
    [InlineData(null, 1334)]
    [InlineData(null, 1000)]
    [InlineData(null, 1625)]
    [InlineData("snake.json", 1334)]
    [InlineData("snake.json", 1000)]
    [InlineData("snake.json", 1625)]
    public void The_robot_fills_the_models_part_of_the_screen_without_leaving_it(string? sample, int width)
    {
        using var rig = new EditorRig(width: width, build: sample == null ? null : ModelFixture.Sample(sample));
        rig.Step(3);
        var camera = BuildScreenCamera.Find(rig.World)!;
        Assert.Equal(GlobalUtility.PRO_MODEL_RECT, camera.Rect);
        var (min, max) = Extent(rig, camera);
        Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= 1 && max.Y <= 1, $"the robot spans {min} … {max}");
        // Only the larger of width and height must reach 0.6, so a long, thin robot such as the
        // snake can pass.
        Assert.True(MathF.Max(max.X - min.X, max.Y - min.Y) >= 0.6f, $"the robot spans only {min} … {max}");
    }

    [Fact]
    public void The_build_screens_field_of_view_comes_back_with_the_whole_screen_and_on_leaving()
    {
        using var rig = new EditorRig(width: 1000);
        var camera = BuildScreenCamera.Find(rig.World)!;
        var fit = camera.GetComponent<ModelViewFit>()!;
        rig.Step(2);
        // While the model has just its part of the screen, the framing replaces the build screen's
        // value of 10, which the select window and leaving must both restore.
        Assert.NotEqual(10f, fit.referenceFieldOfView);
        rig.Model().ProSelectModel();
        rig.Step(2);
        Assert.Equal(10f, fit.referenceFieldOfView);
        rig.Model().SaveAndExit();
        rig.Step(2);
        // Back in its third of the screen, the robot is framed again.
        var (min, max) = Extent(rig, camera);
        Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= 1 && max.Y <= 1, $"the robot spans {min} … {max}");
        Tarnix.Stage.Actions.NavManager.isActionDataSaved = true;
        rig.Tap("Back").Step(2);
        Assert.Null(rig.Screen.Find("ActionProCanvas"));
        Assert.Equal(10f, fit.referenceFieldOfView);
    }
}
