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
        Assert.Equal(turnOver == 0f, joint.Find("top")!.Position.Y > mark.Position.Y);
        Assert.Equal(turnOver, MathF.Round(mark.LocalEulerAngles.Z));
        Assert.Equal(90f, MathF.Round(mark.LocalEulerAngles.Y));
    }
}
