/*
 * Checks that rotation marks and their speed labels can be read on screen. The orientation tests
 * place a main camera, build modules, switch the mark on through ModelRenderManager and step the
 * World before reading the transforms. A last theory computes the contrast between the mark's
 * colour and the module looks beneath it.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Rendering;

namespace Tarnix.Stage.Tests.Model;

public class RotateMarkVerticalTests
{
    [Theory]
    [InlineData(90f, 0f)]
    [InlineData(-90f, 180f)]
    public void A_joint_mark_reads_upright_and_turns_over_when_its_top_would_show_below_it(float brainTurn, float turnOver)
    {
        var f = new ModelFixture();
        var camera = f.World.CreateNode("cam");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Position = new Vector3(0, 0, 12);
        camera.LookAt(Vector3.Zero);
        // Standing the Brain on its side makes the joint's axis, and so the mark's reading direction, vertical.
        f.Brain.LocalRotation = Angles.Euler(0, 0, brainTurn);
        var joint = f.Builder.BuildCell(new ModelData { moduleType = 1, m_index = 1, m_interface = 2 })!;
        ModelRenderManager.SetRotateMark(joint, 1);
        f.World.Step(0.02f);
        var mark = joint.Find("rotateMark")!;
        // The mark gets its half turn exactly when the joint's own top ends up below it, which the
        // Brain turn of -90 brings about.
        Assert.Equal(turnOver == 0f, joint.Find("top")!.Position.Y > mark.Position.Y);
        // Rounded because Euler angles recovered from a rotation carry small float errors.
        Assert.Equal(turnOver, MathF.Round(mark.LocalEulerAngles.Z));
        Assert.Equal(90f, MathF.Round(mark.LocalEulerAngles.Y));
    }
}

public class SpeedLabelFacingTests
{
    /// <summary>
    /// Camera positions in front, behind, to the side and diagonally above; the view from behind
    /// would show a label with a fixed direction mirrored.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 12f)]
    [InlineData(0f, 0f, -12f)]
    [InlineData(12f, 3f, 0f)]
    [InlineData(-5f, 9f, 5f)]
    public void Speed_labels_face_the_camera_and_read_left_to_right_from_anywhere(float x, float y, float z)
    {
        var f = new ModelFixture();
        var camera = f.World.CreateNode("cam");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Position = new Vector3(x, y, z);
        camera.LookAt(Vector3.Zero);
        var joint = f.Builder.BuildCell(new ModelData { moduleType = 1, m_index = 1, m_interface = 2 })!;
        // Hangs on the joint's port 1, so the joint must be built first. The result may be null,
        // which is asserted only after the step.
        var wheel = f.Builder.BuildCell(new ModelData { moduleType = 3, m_index = 2, m_interface = 0, p_index = 1, p_interface = 1 });
        foreach (var module in new[] { joint, wheel })
        {
            if (module == null) continue;
            // The label is a child of the mark, so it is active in the hierarchy only while the
            // mark is shown.
            ModelRenderManager.SetRotateMark(module, 1);
            ModelRenderManager.SetRotateSpeedText(module, 45);
        }
        f.World.Step(0.02f);
        Assert.NotNull(wheel);
        foreach (var module in new[] { joint, wheel })
        {
            var label = module!.Find("rotateMark")!.Find("rotateText")!;
            Assert.True(label.ActiveInHierarchy);
            // Both directions have unit length, so a dot product above 0.999 means they are within
            // about 2.6 degrees.
            Assert.True(Vector3.Dot(label.Right, camera.Right) > 0.999f, $"{module.Name}: the label's lines do not run along the camera's right");
            Assert.True(Vector3.Dot(label.Up, camera.Up) > 0.999f, $"{module.Name}: the label's letters do not stand up");
        }
    }

    [Theory]
    [InlineData(ModelMaterials.Selected)]
    [InlineData(ModelMaterials.Entity)]
    [InlineData(ModelMaterials.WheelOutside)]
    public void The_rotation_mark_and_its_speed_stand_out_from_the_look_they_sit_on(string look)
    {
        // The mark is shown on the selected module, so it must read on the selection's colour too.
        var mark = Tarnix.Stage.Model.Templates.KitPalette.MarkMaterial.Color;
        var under = ModelMaterials.Build(look).Color;
        var (a, b) = (Luminance(mark), Luminance(under));
        // The ratio runs from 1 for equal luminance to 21 for white on black, (1 + 0.05) / (0 +
        // 0.05). Taking the larger value first makes the order of the colours irrelevant.
        var contrast = (MathF.Max(a, b) + 0.05f) / (MathF.Min(a, b) + 0.05f);
        Assert.True(contrast >= 3f, $"mark against {look}: contrast {contrast:0.00}");
    }

    static float Luminance(Color c)
    {
        // Undoes the sRGB curve before weighting: a channel of 0.5 becomes about 0.214. The
        // weights below add up to 1, so white has luminance 1. Alpha plays no part.
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
    }
}
