using System.Numerics;
using Tarnix.Stage.Actions;
using static Tarnix.Stage.Tests.Actions.Editor.MenuTests;

namespace Tarnix.Stage.Tests.Actions.Editor;

/// <summary>The cancel-copy button follows its posture: kept inside the row's edges on a scroll, on the
/// posture itself after a zoom step.</summary>
public sealed class FollowTests
{
    [Theory]
    // Scrolled so the posture leaves on the left, stays in sight, leaves on the right.
    [InlineData(1, -3000f, "left")]
    [InlineData(1, -150f, "on")]
    [InlineData(2, -20f, "right")]
    public void The_cancel_copy_button_follows_its_posture_within_the_row(int posture, float scroll, string where)
    {
        using var rig = new EditorRig(Row((0, 0, 0), (20, 30, 0), (120, 60, 0)));
        rig.Menu().SetPostureMenuState(rig.Item(posture));
        rig.MenuButton("Copy");
        var cancel = rig.World.Find(PosturesManager.CopyCancelName)!;
        var follow = cancel.GetComponent<PostureButtonFollow>()!;
        rig.Step();
        var postureY = rig.Item(posture).Rect.LocalToScreen(Vector2.Zero).Y;
        Assert.Equal(postureY + PosturesManager.CopyCancelUnits * rig.Scale, cancel.Position.Y, 1);

        rig.Scaler.DragScaler(scroll);
        rig.Step();
        var x = rig.Item(posture).Rect.LocalToScreen(Vector2.Zero).X;
        var expected = where switch
        {
            "left" => follow.left_edge,
            "right" => follow.right_edge,
            _ => x,
        };
        Assert.True(follow.left_edge < follow.right_edge);
        Assert.Equal(expected, cancel.Position.X, 1);
        Assert.Equal(postureY + PosturesManager.CopyCancelUnits * rig.Scale, cancel.Position.Y, 1);

        rig.Scaler.ScalerZoomBy(0.2f);
        rig.Step();
        Assert.Equal(rig.Item(posture).Rect.LocalToScreen(Vector2.Zero).X, cancel.Position.X, 1);
    }
}
