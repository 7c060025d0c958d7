/*
 * Builds the shared colours and sprites once, at static initialisation, for interface code to
 * reuse; the font sizes are compile-time constants.
 */
namespace Tarnix.Platform.UI;

/// <summary>The house look: white rounded panels, a blue accent, readable sizes at the 1334 x 750 reference.</summary>
public static class UiStyle
{
    /// <summary>
    /// Channels are fractions of one: 0.518 is about 132 of 255.
    /// </summary>
    public static readonly Color Accent = new(0.18f, 0.518f, 0.996f);
    public static readonly Color Panel = Color.White;
    public static readonly Color TextDark = new(0.2f, 0.2f, 0.2f);
    public static readonly Color Disabled = Color.FromHex("#E2E2E2");

    public static readonly Sprite PanelSprite = Sprite.RoundedRect("panel_rounded", 16);
    public static readonly Sprite ButtonSprite = Sprite.RoundedRect("button_rounded", 12);
    public static readonly Sprite CircleSprite = Sprite.Circle("circle");
    public static readonly Sprite RingSprite = Sprite.Ring("ring", 6);

    /// <summary>
    /// Matches the default FontSize in Text, which is set separately, so changing one leaves the
    /// other.
    /// </summary>
    public const float BodyFontSize = 24f;
    public const float TitleFontSize = 30f;
}
