namespace Tarnix.Platform.Rendering;

/// <summary>A rectangle with its origin at the bottom left: a camera's viewport in fractions of its target.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0, 0, 1, 1);

    public float XMax => X + Width;
    public float YMax => Y + Height;

    public bool Contains(float x, float y) => x >= X && x < XMax && y >= Y && y < YMax;

    /// <summary>The part of this rectangle inside the unit square.</summary>
    public ViewportRect ClampToUnit()
    {
        var x0 = Math.Clamp(X, 0f, 1f); var y0 = Math.Clamp(Y, 0f, 1f);
        var x1 = Math.Clamp(XMax, 0f, 1f); var y1 = Math.Clamp(YMax, 0f, 1f);
        return new ViewportRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>This rectangle scaled to a target of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public ViewportRect Scale(float width, float height) => new(X * width, Y * height, Width * width, Height * height);
}
