using System.Numerics;
using Tarnix.Platform;

namespace Tarnix.Desktop.Rendering;

/// <summary>
/// Draws text from the program's fonts (the committed subset, a system fallback for other characters).
/// Sizes are font sizes: pixels per em. A line is taller than that (about 1.45 × size with the committed font).
/// </summary>
public interface ITextRenderer
{
    /// <summary>Width and height in pixels of one line of <paramref name="text"/> at <paramref name="size"/>.</summary>
    Vector2 Measure(string text, float size);

    /// <summary>Draws one line with its top-left corner at <paramref name="topLeft"/> (window pixels).</summary>
    void Draw(string text, Vector2 topLeft, float size, Color color);
}
