/*
 * Holds the colours, spacings and text sizes that the sections and PanelWidgets share, so a change
 * here reaches the whole panel. Sizes are constants because some serve as default parameter
 * values, such as BodySize in AddLine, which must be known at compile time.
 */
using Tarnix.Platform;
using Tarnix.Platform.UI;

namespace Tarnix.Host.Panel;

/// <summary>The panel's look: white rounded cards on a soft background, the stage's blue as the accent.</summary>
public static class PanelStyle
{
    public static readonly Color Background = Color.FromHex("#EEF2F7");
    public static readonly Color Card = Color.White;
    public static readonly Color Accent = UiStyle.Accent;
    public static readonly Color AccentSoft = new(0.9f, 0.94f, 1f);
    public static readonly Color Title = new(0.13f, 0.15f, 0.19f);
    public static readonly Color Body = new(0.3f, 0.33f, 0.38f);
    public static readonly Color Muted = new(0.55f, 0.58f, 0.63f);
    public static readonly Color Good = new(0.16f, 0.62f, 0.36f);
    public static readonly Color Warning = new(0.9f, 0.52f, 0.1f);
    public static readonly Color Danger = new(0.86f, 0.24f, 0.24f);
    public static readonly Color Placeholder = Color.FromHex("#DCE4F0");
    /// <summary>The hairline between the stage and the panel.</summary>
    public static readonly Color Divider = Color.FromHex("#C9D2DE");

    public const float Margin = 12f;
    public const float Gap = 12f;
    /// <summary>
    /// Counted on both sides of a card: InnerWidth is the card's width less 28.
    /// </summary>
    public const float Padding = 14f;
    public const float CardRadius = 14f;
    public const float ButtonRadius = 9f;
    public const float ButtonHeight = 34f;
    /// <summary>
    /// Also the default gap of PanelWidgets.Grid; LibrarySection works out tile widths and grid
    /// height from it, so the two must stay equal.
    /// </summary>
    public const float ButtonGap = 8f;

    public const float HeadingSize = 22f;
    public const float TitleSize = 17f;
    public const float BodySize = 14f;
    public const float ButtonSize = 13f;
    public const float SmallSize = 12f;
    public const float LineSize = 11.5f;
}
