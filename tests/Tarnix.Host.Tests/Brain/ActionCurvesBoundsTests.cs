using Tarnix.Host.Brain;

namespace Tarnix.Host.Tests.Brain;

/// <summary>What the Brain samples is bounded by the longest action and by its joints, whatever it is handed.</summary>
public class ActionCurvesBoundsTests
{
    static PostureOrder At(float time, params int[] ids) => new(time, ids.Select(id => new JointTarget(id, time % 360)).ToList());

    [Fact]
    public void A_curve_holds_at_most_601_samples_and_only_joints_get_one()
    {
        var curves = ActionCurves.Sample([At(0, 1, 2, 3), At(60, 1, 2, 3)], id => id != 3);
        Assert.Equal([1, 2], curves.Keys.Order());
        Assert.All(curves.Values, c => Assert.Equal(601, c.Length));

        Assert.Empty(ActionCurves.Sample([At(0, 1), At(300000, 1)]));
        Assert.Empty(ActionCurves.Sample([At(0, 1), At(3.4e38f, 1)]));
    }
}
