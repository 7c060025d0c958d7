using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Media;

/// <summary>
/// The media panel: it fills its parent, spaces the library grid's cells to the grid's width, and highlights
/// the tab pressed under "VideoTypes" (the tabs change only the look; the grid always shows the whole library).
/// </summary>
public sealed class VideoLibraryManager : Component
{
    public const string TABS = "VideoTypes";
    public const string UNDERLINE = "underLine";
    public const float SelectedFontSize = 28f;
    public const float NormalFontSize = 26f;
    /// <summary>The spacing rule's pitch: a cell and its share of space.</summary>
    public const int CellPitch = 220;

    public Node? VideoLibScrollTrans;
    public Color SelectedColor = Color.White;
    public Color NormalColor = Color.White;
    public int preSelectTypeSibling = -1;

    protected override void Start()
    {
        var rt = Node.RectTransform();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = rt.OffsetMax = Vector2.Zero;
        ApplySpacing();
        if (Node.FindDeep(TABS) is { } tabs)
            for (var i = 0; i < tabs.ChildCount; i++)
            {
                var at = i;
                tabs.GetChild(i).GetComponent<Button>()?.OnClick.AddListener(() => VideoTypeSelect(at));
            }
        VideoTypeSelect(0);
    }

    int spacedWidth = int.MinValue;

    // A window that changes size changes the grid's width: the spacing follows.
    protected override void Update()
    {
        if (VideoLibScrollTrans?.GetComponent<RecyclingGrid>() is { } grid && grid.UsableWidth != spacedWidth) ApplySpacing();
    }

    /// <summary>Sets the grid's spacing from its usable width and logs how many cells a row then holds.</summary>
    public void ApplySpacing()
    {
        if (VideoLibScrollTrans?.GetComponent<RecyclingGrid>() is not { } grid) return;
        spacedWidth = grid.UsableWidth;
        var spacing = Spacing(grid.UsableWidth);
        grid.Spacing = new Vector2(spacing, grid.Spacing.Y);
        StageLog.Log("每行个数: " + grid.CellsPerRow);
        grid.Refresh();
    }

    /// <summary>
    /// The grid's spacing for a usable width w: 20 for |w| ≤ 219; otherwise with n = w / 220 and r the rest,
    /// (r − 22) / n, or (r + 198) / n − 1 when that is 19 or less (integer division, truncating).
    /// </summary>
    public static int Spacing(int w)
    {
        if (w >= -219 && w <= 219) return 20;
        int n = w / CellPitch, r = w - CellPitch * n;
        var spacing = (r - 22) / n;
        return spacing <= 19 ? (r + 198) / n - 1 : spacing;
    }

    /// <summary>Highlights the tab that was pressed (the one holding the selection).</summary>
    public void VideoTypeClick()
    {
        if (World.Events().CurrentSelected is { } pressed && pressed.Parent?.Name == TABS) VideoTypeSelect(pressed.SiblingIndex);
    }

    public void VideoTypeSelect(int index)
    {
        if (Node.FindDeep(TABS) is not { } tabs || index < 0 || index >= tabs.ChildCount) return;
        var tab = tabs.GetChild(index);
        if (tab.GetComponentInChildren<Text>() is { } text)
        {
            text.Color = SelectedColor;
            text.FontSize = SelectedFontSize;
        }
        if (preSelectTypeSibling >= 0 && preSelectTypeSibling != index && preSelectTypeSibling < tabs.ChildCount &&
            tabs.GetChild(preSelectTypeSibling).GetComponentInChildren<Text>() is { } old)
        {
            old.Color = NormalColor;
            old.FontSize = NormalFontSize;
        }
        preSelectTypeSibling = index;
        if (Node.FindDeep(UNDERLINE) is { } line && line.RectTransform().Parent is { } parent)
        {
            // Under the tab's centre, wherever the tab row stands in the header.
            var rt = line.RectTransform();
            var tabRt = tab.RectTransform();
            var centre = tabRt.LocalToScreen(tabRt.Rect.Center);
            if (parent.ScreenToLocal(centre, out var target) && parent.ScreenToLocal(rt.LocalToScreen(rt.Rect.Center), out var now))
                rt.AnchoredPosition += new Vector2(target.X - now.X, 0);
        }
    }
}
