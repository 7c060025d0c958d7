using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

/// <summary>How far apart two postures must stand: the largest joint change at the servos' top speed.</summary>
static class PostureDistances
{
    /// <summary>The largest change of a joint between two postures, the shorter way round (0 … 180).</summary>
    public static float GetMaxDeltaAngle(PostureValue p, PostureValue c)
    {
        var max = 0f;
        var seen = new HashSet<int>();
        foreach (var e in p.POSTURE)
        {
            if (seen.Contains(e.moduleId)) continue;
            foreach (var f in c.POSTURE)
            {
                if (f.moduleId != e.moduleId) continue;
                seen.Add(e.moduleId);
                var d = f.angle - e.angle;
                var w = 360f * MathF.Truncate(d / 360f);
                var a = d - w > 180 ? f.angle - 360 : d - w < -180 ? f.angle + 360 : f.angle;
                max = MathF.Max(max, MathF.Abs(a - w - e.angle));
                break;
            }
        }
        return max;
    }

    /// <summary>The fewest steps between two postures at servo speed; 4 when no joint turns more than 1°.</summary>
    public static float PostureDistanceCalculate(PostureValue previous, PostureValue current)
    {
        var m = GetMaxDeltaAngle(previous, current);
        StageLog.Log("最大角度：" + m);
        if (m <= 1)
        {
            StageLog.Log("角度不变");
            return GlobalUtility.DEFAULT_DISTANCE_INDEX;
        }
        return MinimumSteps(m);
    }

    static float MinimumSteps(float m) => MathF.Max(1f, MathF.Ceiling(m / GlobalUtility.MAX_SERVO_SPEED / 0.1f));

    /// <summary>The distance used when a delete closes a gap: the default below 1°, else the servo minimum.</summary>
    public static int GapDistance(PostureValue previous, PostureValue next)
    {
        var m = GetMaxDeltaAngle(previous, next);
        StageLog.Log("最大角度：" + m);
        if (m < 1)
        {
            StageLog.Log("角度不变，距离默认");
            return GlobalUtility.DEFAULT_DISTANCE_INDEX;
        }
        var d = (int)MinimumSteps(m);
        StageLog.Log("最小index" + d);
        return d;
    }
}
