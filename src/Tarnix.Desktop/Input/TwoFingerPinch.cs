using System.Numerics;

namespace Tarnix.Desktop.Input;

/// <summary>
/// Two synthetic fingers side by side around a centre (stage coordinates). A pinch changes their distance;
/// a pan moves both.
/// </summary>
public sealed class TwoFingerPinch
{
    /// <summary>Distance the fingers start at: far enough apart to read as two fingers, near enough to fit the stage.</summary>
    public const float BaseDistance = 200f;
    /// <summary>Closest the fingers come, so a pinch never crosses them over.</summary>
    public const float MinDistance = 20f;

    public Vector2 Center { get; set; }
    public float Distance { get; private set; }

    public TwoFingerPinch(Vector2 center, float distance)
    {
        Center = center;
        Distance = Math.Max(MinDistance, distance);
    }

    /// <summary>Start distance for a pinch that will change the distance by <paramref name="spread"/>: it ends at the base distance at the least.</summary>
    public static float StartDistanceFor(float spread) => spread >= 0 ? BaseDistance : BaseDistance - spread;

    public void Spread(float by) => Distance = Math.Max(MinDistance, Distance + by);
    public void SetDistance(float d) => Distance = Math.Max(MinDistance, d);

    public IEnumerable<(int Id, Vector2 Position)> Fingers()
    {
        var half = new Vector2(Distance / 2, 0);
        yield return (0, Center - half);
        yield return (1, Center + half);
    }
}
