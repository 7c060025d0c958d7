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

    public static readonly string[] ListItems =
    [
        "主控 Brain", "关节 Joint", "骨架 Skeleton", "轮子 Wheel", "红外 Infrared", "足部 Foot", "机械手 Grasper", "吸盘 Sucker",
    ];
}
