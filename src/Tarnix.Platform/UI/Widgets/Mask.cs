using Tarnix.Platform.Scene;

namespace Tarnix.Platform.UI;

/// <summary>
/// Clips the children to this node's rectangle (drawing and touches alike). The node's own graphic is the
/// mask's shape; it is drawn unless <see cref="ShowMaskGraphic"/> is off. Clipping is by the rectangle's
/// screen bounds, not by the graphic's outline.
/// </summary>
public sealed class Mask : Component
{
    public bool ShowMaskGraphic { get => show; set { show = value; Node?.World?.PictureMayChange(); } }
    bool show = true;
}

/// <summary>Clips the children to this node's rectangle, without needing a graphic.</summary>
public sealed class RectMask2D : Component { }
