
namespace Tarnix.Host.Brain;

/// <summary>
/// The joints' paths through an action, as the editor previews them: per joint a clamped spline through its
/// posture angles (unwrapped the shorter way round), sampled every 0.1 s from 0 to the last posture.
/// A joint with a single keyframe, or whose times do not rise, gets no curve; nor does one past the longest
/// action (<see cref="ActionLimits"/>), so a curve never holds more than 601 samples, nor one that is no joint.
/// </summary>
public static class ActionCurves
{
    public const double Step = 0.1;

    public static Dictionary<int, float[]> Sample(IReadOnlyList<PostureOrder> postures, Func<int, bool>? isJoint = null)
    {
        var curves = new Dictionary<int, float[]>();
        if (postures.Count < 2 || postures[0].StartTime != 0) return curves;
        var keys = new Dictionary<int, (List<float> X, List<float> Y)>();
        var order = new List<int>();
        for (var p = 0; p < postures.Count; p++)
        {
            foreach (var joint in postures[p].Joints)
            {
                if (!keys.TryGetValue(joint.ModuleId, out var list))
                {
                    if (p > 0 || isJoint != null && !isJoint(joint.ModuleId)) continue;
                    list = (new List<float>(), new List<float>());
                    keys[joint.ModuleId] = list;
                    order.Add(joint.ModuleId);
                }
                var t = postures[p].StartTime;
                if (!float.IsFinite(joint.Angle) || list.X.Count > 0 && !(t > list.X[^1])) continue;
                var angle = list.Y.Count == 0 ? joint.Angle : JointAngleSteps.Continue(list.Y[^1], joint.Angle);
                list.X.Add(t);
                list.Y.Add(angle);
            }
        }
        foreach (var id in order)
        {
            var (x, y) = keys[id];
            if (x.Count < 2 || !ActionLimits.IsWithin(x[^1])) continue;
            var last = (int)MathF.Round(x[^1] * 10f, MidpointRounding.ToEven);
            var xs = new float[last + 1];
            for (var k = 0; k <= last; k++) xs[k] = k * 0.1f;
            try
            {
                curves[id] = CubicSpline.Compute(x.ToArray(), y.ToArray(), xs, 0f, 0f);
            }
            catch (ArgumentException) { }
        }
        return curves;
    }
}
