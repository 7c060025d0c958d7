using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.UI;
using Tarnix.Stage.Actions;
using Tarnix.Stage.Bridge;

/// <summary>
/// A curve graphic: the cubic spline through key nodes (time, angle), sampled every <see cref="step"/> seconds
/// and drawn as a band of joined quads <see cref="width"/> on each side of the line.
/// </summary>
public sealed class CurveDrawing : CustomShape
{
    /// <summary>Units per second and per degree, the same as the key nodes are placed with.</summary>
    public const float TIME_SCALE = 50f;
    public const float ANGLE_SCALE = 10f;

    static readonly Color[] CornerColors = [new(1, 0, 0), new(0, 1, 0), new(0, 0, 1), Color.White];
    static readonly Vector2[] CornerUvs = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)];

    /// <summary>The points to draw, in the graphic's own coordinates.</summary>
    public List<Vector2> datalist = new();
    public float width = 2f;
    public float step = 0.1f;
    public int count = 100;

    /// <summary>Samples the spline through the key nodes and redraws. Keys are taken in time order; a key at
    /// the same time as the one before it is left out, so a key dragged onto another cannot break the curve.</summary>
    public void InterplationCompute(IReadOnlyList<KeyNode> keyframes)
    {
        datalist.Clear();
        var keys = keyframes.OrderBy(k => k.time).ToList();
        var times = new List<float>();
        var angles = new List<float>();
        foreach (var key in keys)
        {
            if (!float.IsFinite(key.time) || !float.IsFinite(key.angle)) continue;
            if (times.Count > 0 && !(key.time > times[^1])) continue;
            times.Add(key.time);
            angles.Add(key.angle);
        }
        if (times.Count >= 2 && step > 0)
        {
            var last = times[^1];
            var samples = new float[(int)MathF.Floor(last / step + 1e-4f) + 1];
            for (var k = 0; k < samples.Length; k++) samples[k] = k * step;
            var values = CubicSpline.Compute(times.ToArray(), angles.ToArray(), samples, 0f, 0f);
            for (var k = 0; k < samples.Length; k++) datalist.Add(new Vector2(samples[k] * TIME_SCALE, values[k] * ANGLE_SCALE));
        }
        else if (times.Count < 2) StageLog.Debug("曲线至少需要两个关键帧");
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        Vector2? carriedFirst = null, carriedLast = null;
        for (var i = 0; i + 1 < datalist.Count; i++)
        {
            var p = datalist[i];
            var q = datalist[i + 1];
            if (p == q) continue;
            var d = q - p;
            var n = new Vector2(d.Y, -d.X) / d.Length();
            var corners = new[] { p - n * width, q - n * width, q + n * width, p + n * width };
            // Each segment starts where the last one ended, so the band has no gaps at the bends.
            if (carriedFirst is { } a && carriedLast is { } b)
            {
                corners[0] = a;
                corners[3] = b;
            }
            mesh.AddQuad(Corner(corners, 0), Corner(corners, 1), Corner(corners, 2), Corner(corners, 3));
            carriedFirst = corners[1];
            carriedLast = corners[2];
        }
    }

    static UiVertex Corner(Vector2[] corners, int i) => new(corners[i], CornerColors[i], CornerUvs[i]);
}
