using System.Numerics;
using Tarnix.Desktop.Rendering;

namespace Tarnix.Desktop.App;

/// <summary>
/// Where the stage's picture sits in the window: a rectangle in window pixels (origin top left) that shows
/// the whole stage, scaled at its aspect. The stage itself always has <see cref="StageWidth"/> ×
/// <see cref="StageHeight"/> pixels, so scripts and screenshots do not depend on the window's size.
/// </summary>
public readonly record struct StagePlacement(int X, int Y, int Width, int Height, int StageWidth, int StageHeight)
{
    public float ScaleX => Width / (float)StageWidth;
    public float ScaleY => Height / (float)StageHeight;

    /// <summary>The stage's own pixel space as the passes draw into it.</summary>
    public StageViewport StageViewport => new(0, 0, StageWidth, StageHeight);

    /// <summary>A window point in stage coordinates (origin bottom left, y up).</summary>
    public Vector2 WindowToStage(Vector2 window) =>
        new((window.X - X) / ScaleX, StageHeight - (window.Y - Y) / ScaleY);

    /// <summary>A point of the stage measured from its top left (as scripts give them) in window pixels.</summary>
    public Vector2 StageTopLeftToWindow(Vector2 stageTopLeft) =>
        new(X + stageTopLeft.X * ScaleX, Y + stageTopLeft.Y * ScaleY);

    public bool Contains(Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}
