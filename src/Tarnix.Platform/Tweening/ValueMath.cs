using System.Numerics;

namespace Tarnix.Platform.Tweening;

/// <summary>What a value tween needs to know about its value type.</summary>
internal interface IValueMath<T>
{
    /// <summary>Unclamped, so curves that overshoot (Back, Elastic) overshoot the value too.</summary>
    T Lerp(T from, T to, float t);
    /// <summary>The value reached by adding <paramref name="by"/> to <paramref name="start"/> (relative end values).</summary>
    T Add(T start, T by);
    /// <summary>The change that leads from <paramref name="start"/> to <paramref name="end"/>.</summary>
    T Change(T start, T end);
    /// <summary>The change applied <paramref name="times"/> times (incremental loops).</summary>
    T Repeat(T change, long times);
    /// <summary>How far apart two values are, in the units a speed-based tween measures speed in.</summary>
    float Distance(T a, T b);
}

internal static class ValueMath
{
    public static IValueMath<T> For<T>()
    {
        object m = typeof(T) switch
        {
            var t when t == typeof(float) => new FloatMath(),
            var t when t == typeof(Vector2) => new Vector2Math(),
            var t when t == typeof(Vector3) => new Vector3Math(),
            var t when t == typeof(Quaternion) => new QuaternionMath(),
            var t when t == typeof(Color) => new ColorMath(),
            _ => throw new NotSupportedException($"no tween for values of type {typeof(T).Name}"),
        };
        return (IValueMath<T>)m;
    }

    sealed class FloatMath : IValueMath<float>
    {
        public float Lerp(float a, float b, float t) => a + (b - a) * t;
        public float Add(float s, float by) => s + by;
        public float Change(float s, float e) => e - s;
        public float Repeat(float c, long n) => c * n;
        public float Distance(float a, float b) => MathF.Abs(b - a);
    }

    sealed class Vector2Math : IValueMath<Vector2>
    {
        public Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
        public Vector2 Add(Vector2 s, Vector2 by) => s + by;
        public Vector2 Change(Vector2 s, Vector2 e) => e - s;
        public Vector2 Repeat(Vector2 c, long n) => c * n;
        public float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);
    }

    sealed class Vector3Math : IValueMath<Vector3>
    {
        public Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
        public Vector3 Add(Vector3 s, Vector3 by) => s + by;
        public Vector3 Change(Vector3 s, Vector3 e) => e - s;
        public Vector3 Repeat(Vector3 c, long n) => c * n;
        public float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
    }

    sealed class ColorMath : IValueMath<Color>
    {
        public Color Lerp(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);
        public Color Add(Color s, Color by) => new(s.R + by.R, s.G + by.G, s.B + by.B, s.A + by.A);
        public Color Change(Color s, Color e) => new(e.R - s.R, e.G - s.G, e.B - s.B, e.A - s.A);
        public Color Repeat(Color c, long n) => new(c.R * n, c.G * n, c.B * n, c.A * n);
        public float Distance(Color a, Color b) => Vector4.Distance(new(a.R, a.G, a.B, a.A), new(b.R, b.G, b.B, b.A));
    }

    /// <summary>Rotations compose by multiplication; "adding" turns about the start's own axes.</summary>
    sealed class QuaternionMath : IValueMath<Quaternion>
    {
        // Slerp takes the shorter of the two ways, so a turn never exceeds 180 degrees.
        public Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Normalize(Quaternion.Slerp(a, b, t));
        public Quaternion Add(Quaternion s, Quaternion by) => Quaternion.Normalize(s * by);
        public Quaternion Change(Quaternion s, Quaternion e) => Quaternion.Normalize(Quaternion.Inverse(s) * e);

        public Quaternion Repeat(Quaternion c, long n)
        {
            c = Quaternion.Normalize(c);
            var w = Math.Clamp(c.W, -1f, 1f);
            var half = MathF.Acos(w);
            var sin = MathF.Sin(half);
            if (sin < 1e-6f) return Quaternion.Identity;
            var axis = new Vector3(c.X, c.Y, c.Z) / sin;
            // Reduce the multiple turn first so long runs of loops keep their precision.
            var angle = (float)Math.IEEERemainder(2.0 * half * n, 4.0 * Math.PI);
            return Quaternion.CreateFromAxisAngle(axis, angle);
        }

        public float Distance(Quaternion a, Quaternion b) => Angles.Between(a, b);
    }
}
