namespace Tarnix.Desktop.Gallery;

/// <summary>The gallery's sample texts: one word and one line in each language of the localization.</summary>
public static class GalleryTexts
{
    public static readonly (string Language, string Word, string Line)[] Languages =
    [
        ("English", "Tarnix Stage", "English: Build your robot, drag to turn, pinch to zoom."),
        ("简体中文", "机器人", "简体中文：拼装你的机器人，拖动旋转，双指缩放。"),
        ("繁體中文", "機器人", "繁體中文：組裝你的機器人，拖動旋轉，雙指縮放。"),
        ("日本語", "ロボット", "日本語：ロボットを組み立てて、ドラッグで回転、ピンチで拡大。"),
        ("Deutsch", "Roboter", "Deutsch: Baue deinen Roboter, ziehe zum Drehen, kneife zum Zoomen."),
        ("Русский", "Робот", "Русский: Собери робота, тяни для поворота, сведи пальцы для масштаба."),
    ];

    public const string Title = "Tarnix Stage";
    public const string Subtitle = "Gallery · 画廊 · ギャラリー · Galerie · Галерея";
    public const string LanguagesHeading = "Languages";
    public const string WidgetsHeading = "Widgets";
    public const string PrimaryButton = "按钮 Button";
    public const string SecondaryButton = "Roboter";
    public const string ToggleLabel = "开关 Toggle";
    public const string SliderLabel = "滑块 Slider";
    public const string ScrollLabel = "列表 Scroll view";
    public const string TrianglesHeading = "三角形 Triangles";
    public const string PrimitivesHeading = "3D · 球体 半球 圆柱 立方体 圆环 圆锥";

    /// <summary>Characters the committed font lacks on purpose: they come from a system font (or show as boxes).</summary>
    public const string FallbackSample = "From outside: 김민준 · Łukasz · Nguyễn";

    /// <summary>Every text the gallery shows from the committed font (the font test checks it has them all).</summary>
    public static IEnumerable<string> All =>
        new[] { Title, Subtitle, LanguagesHeading, WidgetsHeading, PrimaryButton, SecondaryButton, ToggleLabel, SliderLabel, ScrollLabel, TrianglesHeading, PrimitivesHeading }
            .Concat(Languages.SelectMany(l => new[] { l.Language, l.Word, l.Line }))
            .Concat(ListItems);

    public static readonly string[] ListItems =
    [
        "主控 Brain", "关节 Joint", "骨架 Skeleton", "轮子 Wheel", "红外 Infrared", "足部 Foot", "机械手 Grasper", "吸盘 Sucker",
    ];
}
