using System.Numerics;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.UI;

/// <summary>A graphic found under a point. <see cref="Depth"/> is its place in drawing order (higher is in front).</summary>
public readonly record struct RaycastResult(Node? Node, Graphic? Graphic, Canvas? Canvas, Vector2 ScreenPosition, int Depth)
{
    public bool IsValid => Node != null;
}
