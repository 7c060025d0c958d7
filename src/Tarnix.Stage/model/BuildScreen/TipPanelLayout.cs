using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Model.BuildScreen;

/// <summary>
/// Keeps the tip panel around what it shows: the title row (icon and title) and, under it, the content,
/// each wrapped at the widest line allowed, so a tip in any of the six languages is read in full. A title
/// given a fixed width (the capture hint is as wide as the capture square) keeps it.
/// </summary>
public sealed class TipPanelLayout : Component
{
    public const float MaxTextWidth = 820f;
    public const float Padding = 22f;
    public const float IconSize = 40f;
    public const float IconGap = 14f;
    public const float RowGap = 8f;

    public RectTransform? background;
    public RectTransform? shadow;
    public RectTransform? icon;
    public Text? title;
    public Node? contentPanel;
    public Text? content;

    /// <summary>The title's fixed width, or none to follow the text.</summary>
    public float? PinnedTitleWidth { get; private set; }

    string lastKey = "";

    public void PinTitleWidth(float width)
    {
        PinnedTitleWidth = width;
        if (title != null) title.RectTransform.SizeDelta = title.RectTransform.SizeDelta with { X = width };
        Refit();
    }

    protected override void LateUpdate()
    {
        var key = string.Concat(title?.Node.ActiveSelf == true ? title.Value : "\0", "\u0001",
            contentPanel?.ActiveSelf == true && content?.Node.ActiveSelf == true ? content.Value : "\0", "\u0001", PinnedTitleWidth?.ToString() ?? "");
        if (key == lastKey) return;
        lastKey = key;
        Refit();
    }

    /// <summary>Lays the panel out now.</summary>
    public void Refit()
    {
        var showTitle = title != null && title.Node.ActiveSelf;
        var showContent = content != null && contentPanel != null && contentPanel.ActiveSelf && content.Node.ActiveSelf;
        var titleSize = Vector2.Zero;
        var contentSize = Vector2.Zero;
        if (showTitle)
        {
            var pinned = PinnedTitleWidth ?? 0;
            titleSize = OverlayLook.Measure(title!, PinnedTitleWidth ?? MaxTextWidth);
            if (pinned > 0) titleSize.X = pinned;
        }
        var titleRow = showTitle ? new Vector2(titleSize.X + IconSize + IconGap, MathF.Max(titleSize.Y, IconSize)) : Vector2.Zero;
        if (showContent) contentSize = OverlayLook.Measure(content!, MathF.Max(MaxTextWidth, titleRow.X));
        var inner = new Vector2(MathF.Max(titleRow.X, contentSize.X), titleRow.Y + contentSize.Y + (showTitle && showContent ? RowGap : 0));
        var size = inner + new Vector2(Padding * 2, Padding * 2 - 4);
        Node.RectTransform().SizeDelta = size;
        if (background != null) background.SizeDelta = size;
        if (shadow != null) shadow.SizeDelta = size + new Vector2(8, 8);

        icon?.Node.SetActive(showTitle);
        var top = -Padding + 2;
        if (showTitle)
        {
            Place(icon, new Vector2(Padding + IconSize / 2 - size.X / 2, top - titleRow.Y / 2), new Vector2(IconSize, IconSize));
            Place(title!.RectTransform, new Vector2(Padding + IconSize + IconGap + titleSize.X / 2 - size.X / 2, top - titleRow.Y / 2), titleSize);
            top -= titleRow.Y + RowGap;
        }
        if (showContent)
        {
            Place(contentPanel!.RectTransform(), new Vector2(0, top - contentSize.Y / 2), contentSize);
            content!.RectTransform.Stretch();
        }
    }

    static void Place(RectTransform? rt, Vector2 centreFromTop, Vector2 size)
    {
        if (rt == null) return;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = centreFromTop;
    }
}
