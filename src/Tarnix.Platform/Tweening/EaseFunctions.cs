namespace Tarnix.Platform.Tweening;

/// <summary>
/// The textbook easing formulas over t in 0..1. Every curve meets 0 at t = 0 and 1 at t = 1 exactly, so a tween
/// ends on its end value whatever its curve; between them Back and Elastic overshoot.
/// </summary>
public static class EaseFunctions
{
    /// <summary>Penner's overshoot for the Back curves.</summary>
    public const float DefaultOvershoot = 1.70158f;
    /// <summary>Elastic amplitude (1 = no extra swing) and period in fractions of the duration.</summary>
    public const float DefaultAmplitude = 1f;
    public const float DefaultPeriod = 0.3f;

    const float HalfPi = MathF.PI / 2f;
    const float TwoPi = MathF.PI * 2f;

    /// <summary>The curve's value at <paramref name="t"/>; for Back the parameter is the overshoot, for Elastic the amplitude.</summary>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = float.NaN, float period = float.NaN)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        var s = float.IsNaN(overshootOrAmplitude) ? (ease >= Ease.InElastic ? DefaultAmplitude : DefaultOvershoot) : overshootOrAmplitude;
        var p = float.IsNaN(period) ? DefaultPeriod : period;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Pow(1f - t, 3),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f,
            Ease.InQuart => Pow(t, 4),
            Ease.OutQuart => 1f - Pow(1f - t, 4),
            Ease.InOutQuart => t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f,
            Ease.InQuint => Pow(t, 5),
            Ease.OutQuint => 1f - Pow(1f - t, 5),
            Ease.InOutQuint => t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) / 2f,
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f,
            Ease.InBack => (s + 1f) * t * t * t - s * t * t,
            Ease.OutBack => 1f + (s + 1f) * Pow(t - 1f, 3) + s * Pow(t - 1f, 2),
            Ease.InOutBack => InOutBack(t, s * 1.525f),
            Ease.InElastic => 1f - OutElastic(1f - t, s, p),
            Ease.OutElastic => OutElastic(t, s, p),
            Ease.InOutElastic => t < 0.5f
                ? (1f - OutElastic(1f - 2f * t, s, p * 1.5f)) / 2f
                : (1f + OutElastic(2f * t - 1f, s, p * 1.5f)) / 2f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, null),
        };
    }

    static float Pow(float x, int n)
    {
        var r = 1f;
        for (var i = 0; i < n; i++) r *= x;
        return r;
    }

    static float InOutBack(float t, float c) => t < 0.5f
        ? Pow(2f * t, 2) * ((c + 1f) * 2f * t - c) / 2f
        : (Pow(2f * t - 2f, 2) * ((c + 1f) * (t * 2f - 2f) + c) + 2f) / 2f;

    // Penner's form with amplitude a and period p; a below 1 cannot reach the end value, so it counts as 1.
    static float OutElastic(float t, float a, float p)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        float shift;
        if (a < 1f) { a = 1f; shift = p / 4f; }
        else shift = p / TwoPi * MathF.Asin(1f / a);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - shift) * TwoPi / p) + 1f;
    }

    static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
