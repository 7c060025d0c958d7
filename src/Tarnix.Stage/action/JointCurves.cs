using Tarnix.Platform;

namespace Tarnix.Stage.Actions;

/// <summary>
/// Each chosen joint's angle against time as the robot will make it: the keys are its posture angles (unwrapped
/// the short way round, as the interpolation does) and the samples come from the interpolation itself, one per
/// time step. A segment between two keys is too fast when its joint would have to turn faster than the servo.
/// </summary>
public sealed class JointCurves
{
    public static readonly Color[] Colours =
    [
        Color.FromHex("#2E84FE"), Color.FromHex("#F2994A"), Color.FromHex("#27AE60"), Color.FromHex("#9B51E0"),
        Color.FromHex("#00A3C4"), Color.FromHex("#E2557B"), Color.FromHex("#8D6E63"), Color.FromHex("#F2C94C"),
        Color.FromHex("#56CCF2"), Color.FromHex("#6FCF97"), Color.FromHex("#BB6BD9"), Color.FromHex("#828282"),
    ];

    public sealed record Curve(int ModuleId, Color Colour, int[] KeyIndices, float[] KeyAngles, float[] Samples)
    {
        /// <summary>Segment k (from key k to key k + 1) asks more than the servo's speed.</summary>
        public bool TooFast(int k) =>
            MathF.Abs(KeyAngles[k + 1] - KeyAngles[k]) / (ScalerUtil.ScalerTimePerStep * MathF.Max(1, KeyIndices[k + 1] - KeyIndices[k])) > GlobalUtility.MAX_SERVO_SPEED + 0.01f;
    }

    public IReadOnlyList<Curve> Curves { get; }

    JointCurves(List<Curve> curves) => Curves = curves;

    /// <summary>The curves of the postures' joints, in the first posture's order.</summary>
    public static JointCurves From(IReadOnlyList<PostureValue> postures)
    {
        var list = new List<Curve>();
        if (postures.Count < 2) return new JointCurves(list);
        var i = 0;
        foreach (var (id, keys) in ProModelnterplation.KeyframeLists(postures))
        {
            var colour = Colours[i++ % Colours.Length];
            if (keys.Count < 2) continue;
            float[] samples;
            try
            {
                samples = ProModelnterplation.SampleCurve(keys);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                continue;
            }
            var angles = new float[keys.Count];
            for (var k = 0; k < keys.Count; k++) angles[k] = k == 0 ? keys[0].angle : GlobalUtility.DataContinuation(angles[k - 1], keys[k].angle);
            list.Add(new Curve(id, colour, keys.Select(k => ScalerUtil.TimeToIndex(k.time)).ToArray(), angles, samples));
        }
        return new JointCurves(list);
    }
}
