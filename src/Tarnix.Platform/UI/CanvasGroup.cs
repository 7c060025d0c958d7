using Tarnix.Platform.Scene;

namespace Tarnix.Platform.UI;

/// <summary>
/// Opacity and touch control for a whole subtree: the alpha multiplies down the tree, a group that does not
/// block raycasts lets touches pass through everything under it, and a non-interactable group disables the
/// buttons and sliders under it.
/// </summary>
public sealed class CanvasGroup : Component
{
    float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set
        {
            var a = Math.Clamp(value, 0f, 1f);
            if (alpha == a) return;
            alpha = a;
            Node?.World?.PictureMayChange();
        }
    }
    public bool BlocksRaycasts { get; set; } = true;
    public bool Interactable { get; set; } = true;
    /// <summary>Stops the groups above this one from applying here.</summary>
    public bool IgnoreParentGroups { get => ignoreParents; set { ignoreParents = value; Node?.World?.PictureMayChange(); } }
    bool ignoreParents;

    /// <summary>Visible and touchable, or transparent and untouchable, as panels are shown and hidden.</summary>
    public void SetVisible(bool visible)
    {
        Alpha = visible ? 1f : 0f;
        BlocksRaycasts = visible;
        Interactable = visible;
    }

    /// <summary>Whether the groups over <paramref name="node"/> let its selectables be used.</summary>
    public static bool AllowsInteraction(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            foreach (var g in n.GetComponents<CanvasGroup>())
            {
                if (!g.Enabled) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}
