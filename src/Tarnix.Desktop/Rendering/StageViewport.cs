using System.Numerics;

namespace Tarnix.Desktop.Rendering;

/// <summary>
/// Where the stage's area sits in the window, in window pixels (origin top left). Stage coordinates have
/// their origin at the bottom left, y up, and are as large as the world's screen size.
/// </summary>
public readonly record struct StageViewport(int X, int Y, int Width, int Height)
{
    /// <summary>A stage point (bottom-left origin) in window pixels (top-left origin).</summary>
    public Vector2 ToWindow(Vector2 stage) => new(X + stage.X, Y + Height - stage.Y);

    /// <summary>A window point in stage coordinates (bottom-left origin).</summary>
    public Vector2 ToStage(Vector2 window) => new(window.X - X, Y + Height - window.Y);

    public bool Contains(Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}
