using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Media;

/// <summary>The media panel's and track's look: the house blue on white, the three item colours, readable sizes.</summary>
public static class MediaLook
{
    public static Color Blue => GlobalUtility.BLUE_COLOR;
    public static readonly Color Orange = Color.FromHex("#FF9A3C");
    public static readonly Color Green = Color.FromHex("#2DBE7E");
    public static readonly Color Panel = OverlayLook.PanelColor;
    public static readonly Color Text = OverlayLook.TextColor;
    public static readonly Color SoftText = new(0.4f, 0.44f, 0.5f);
    public static readonly Color Track = Color.FromHex("#EEF2F8");
    public static readonly Color Danger = Color.FromHex("#F0525B");

    /// <summary>A library cell: the cover on top, the name below.</summary>
    public static readonly Vector2 CellSize = new(156, 122);
    public static readonly Vector2 CoverSize = new(156, 88);
    public const float CornerRadius = 12f;

    /// <summary>The background picture names of the colour codes 0, 1 and 2.</summary>
    public static readonly string[] BackgroundNames = ["bg_blue", "bg_orange", "bg_green"];

    public static Color ColourOf(string? backgroundName) => backgroundName switch
    {
        "bg_orange" => Orange,
        "bg_green" => Green,
        _ => Blue,
    };

    /// <summary>The background picture of a colour code; null for codes other than 0–2.</summary>
    public static string? BackgroundName(int code) => code is >= 0 and <= 2 ? BackgroundNames[code] : null;

    /// <summary>Shows a background picture on an image: its shape and its colour.</summary>
    public static void Apply(Image image, Sprite background)
    {
        image.Sprite = background;
        image.Color = ColourOf(background.Name) with { A = image.Color.A };
    }
}

/// <summary>The three item backgrounds, loaded together by their label "video_bg".</summary>
public static class VideoBackgroundAssets
{
    public const string LABEL = "video_bg";

    [StageAsset("bg_blue", Labels = [LABEL])] public static Sprite Blue() => Make("bg_blue");
    [StageAsset("bg_orange", Labels = [LABEL])] public static Sprite Orange() => Make("bg_orange");
    [StageAsset("bg_green", Labels = [LABEL])] public static Sprite Green() => Make("bg_green");

    static Sprite Make(string name) => Sprite.RoundedRect(name, MediaLook.CornerRadius * 0.75f);
}
