using System.Numerics;

namespace Tarnix.Platform.Tweening;

/// <summary>The swing paths of punches and shakes: points met at equal time steps, starting and ending at zero.</summary>
internal static class VibrationPaths
{
    /// <summary>Swings along the punch, each weaker; swings backwards go as far as <paramref name="elasticity"/> allows.</summary>
    public static Vector3[] Punch(Vector3 punch, float duration, int vibrato, float elasticity)
    {
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        var swings = SwingCount(duration, vibrato);
        var path = new Vector3[swings + 2];
        for (var i = 0; i < swings; i++)
        {
            var strength = (swings - i) / (float)swings;
            path[i + 1] = punch * strength * (i % 2 == 0 ? 1f : -elasticity);
        }
        return path;
    }

    /// <summary>
    /// Shakes in random directions, each turned from the opposite of the last by up to <paramref name="randomness"/>
    /// degrees. A strength without a Z part shakes in the XY plane.
    /// </summary>
    public static Vector3[] Shake(Vector3 strength, float duration, int vibrato, float randomness, bool fadeOut, Random random)
    {
        randomness = Math.Clamp(randomness, 0f, 180f);
        var swings = SwingCount(duration, vibrato);
        var path = new Vector3[swings + 2];
        var flat = strength.Z == 0f;
        var angle = (float)random.NextDouble() * 360f;
        var direction = flat ? Vector3.Zero : RandomDirection(random);
        for (var i = 0; i < swings; i++)
        {
            var magnitude = fadeOut ? (swings - i) / (float)swings : 1f;
            if (flat)
            {
                if (i > 0) angle += 180f + Spread(random, randomness);
                var r = angle * Angles.Deg2Rad;
                direction = new Vector3(MathF.Cos(r), MathF.Sin(r), 0f);
            }
            else if (i > 0)
            {
                var turn = Quaternion.CreateFromAxisAngle(RandomDirection(random), Spread(random, randomness) * Angles.Deg2Rad);
                direction = Vector3.Normalize(Vector3.Transform(-direction, turn));
            }
            path[i + 1] = direction * strength * magnitude;
        }
        return path;
    }

    /// <summary>The offset at fraction <paramref name="t"/> of the path, linear between points.</summary>
    public static Vector3 Sample(Vector3[] path, float t)
    {
        var segments = path.Length - 1;
        if (t <= 0f) return path[0];
        if (t >= 1f) return path[segments];
        var u = t * segments;
        var i = Math.Min((int)u, segments - 1);
        return Vector3.Lerp(path[i], path[i + 1], u - i);
    }

    static int SwingCount(float duration, int vibrato) => Math.Max(2, (int)MathF.Round(Math.Max(0, vibrato) * duration));

    static float Spread(Random random, float degrees) => ((float)random.NextDouble() * 2f - 1f) * degrees;

    static Vector3 RandomDirection(Random random)
    {
        while (true)
        {
            var v = new Vector3((float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f);
            var l = v.LengthSquared();
            if (l > 1e-4f && l <= 1f) return v / MathF.Sqrt(l);
        }
    }
}
