/*
 * Holds the drawing size and density; Resize raises Resized once both sides are stored, while the
 * setters raise nothing.
 */
namespace Tarnix.Platform.Scene;

/// <summary>The stage's drawing area in pixels and its density.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1334;
    public int Height { get; set; } = 750;
    public float Dpi { get; set; } = 160f;
    public event Action? Resized;

    public void Resize(int width, int height)
    {
        if (width == Width && height == Height) return;
        // Raises each side to at least 1: 0 by 600 becomes 1 by 600.
        Width = Math.Max(1, width); Height = Math.Max(1, height);
        Resized?.Invoke();
    }
}
