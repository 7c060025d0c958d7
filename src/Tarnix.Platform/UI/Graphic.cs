using System.Numerics;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.UI;

/// <summary>
/// Base of everything an interface draws: a colour, whether it catches touches (<see cref="RaycastTarget"/>),
/// and the items it adds to the draw list. The drawn colour is <see cref="Color"/> times the tint of a
/// button's transition times the alpha of the groups above it.
/// </summary>
public abstract class Graphic : Component
{
    Color color = Color.White;
    bool verticesDirty = true;

    public Color Color
    {
        get => color;
        set { if (color == value) return; color = value; SetVerticesDirty(); }
    }

    /// <summary>The colour's alpha.</summary>
    public float Alpha { get => color.A; set => Color = color.WithAlpha(value); }

    /// <summary>Whether touches hit this graphic (and so reach the handlers on it and its parents).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplier set by a selectable's colour transition; separate from <see cref="Color"/> so the two do not fight.</summary>
    public Color TintColor { get => tint; set { if (tint == value) return; tint = value; Changed(); } }
    Color tint = Color.White;

    public RectTransform RectTransform => Node.RectTransform();

    /// <summary>A shader look that replaces the plain drawing where the renderer knows it (a soft shadow); none draws plainly.</summary>
    public Tarnix.Platform.Rendering.Material? Material { get => material; set { material = value; Changed(); } }
    Tarnix.Platform.Rendering.Material? material;

    /// <summary>The nearest enabled canvas above (or on) the node.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var n = Node; n != null; n = n.Parent)
                if (n.GetComponent<Canvas>() is { Enabled: true } c) return c;
            return null;
        }
    }

    /// <summary>Asks for the geometry to be rebuilt before it is drawn next.</summary>
    public void SetVerticesDirty()
    {
        verticesDirty = true;
        Changed();
    }

    /// <summary>Notes that what this graphic draws may have changed (its world then looks again before it
    /// calls its picture unchanged). Every setter of what shows calls it.</summary>
    protected void Changed() => Node?.World?.PictureMayChange();

    protected bool VerticesDirty => verticesDirty;
    protected void ClearVerticesDirty() => verticesDirty = false;

    /// <summary>A further test after the rectangle test of a ray cast; the default accepts.</summary>
    public virtual bool Raycast(Vector2 screenPoint) => true;

    /// <summary>Adds what this graphic draws, in stage pixels, to the draw list.</summary>
    protected internal abstract void PopulateDrawItems(UiDrawContext context);

    protected internal override void Awake() => Node.RectTransform();
}
