using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Actions;

/// <summary>
/// "postureMenu": a white card of seven buttons standing beside a posture, its top 57 units above the posture.
/// The menu's own rectangle starts 20 units left of the posture; the card itself keeps to the posture's right
/// (or its left near the screen's right edge), so the posture stays in sight and can be tapped again.
/// </summary>
public static class PostureMenuAsset
{
    public const string NAME = "postureMenu";
    public const float CardWidth = 196, ButtonWidth = 172, ButtonHeight = 50;
    /// <summary>Local x of the card's left edge: past the posture's right side.</summary>
    public const float CardRight = 48;

    public static readonly (string Name, string Key)[] Buttons =
    [
        ("Reset", "pro_menu_reset"), ("Edit", "pro_menu_edit"), ("Insert", "pro_menu_insert"), ("Copy", "pro_menu_copy"),
        ("Delete", "pro_menu_delete"), ("Mark", "pro_menu_mark"), ("Select", "pro_menu_multi_select"), ("Mirror", "pro_menu_mirror"),
    ];

    public static PostureMenuManger Build(Node parent)
    {
        var node = parent.AddUiChild(NAME, new Vector2(CardRight + CardWidth, 456));
        var rt = node.RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 0);
        rt.Pivot = new Vector2(0, 1);
        node.LocalScale = Vector3.One;
        var group = node.AddComponent<CanvasGroup>();
        var menu = node.AddComponent<PostureMenuManger>();
        menu.group = group;

        var holder = node.AddUiChild("Card");
        var hrt = holder.RectTransform();
        hrt.AnchorMin = new Vector2(0, 0);
        hrt.AnchorMax = new Vector2(0, 1);
        hrt.Pivot = new Vector2(0, 1);
        hrt.SizeDelta = new Vector2(CardWidth, 0);
        hrt.AnchoredPosition = new Vector2(CardRight, 0);
        EditorWidgets.Card(holder);
        holder.Find("CardFace")!.Tag = EditorWidgets.SecondMenuTag;
        menu.card = hrt;

        foreach (var (name, key) in Buttons)
        {
            var danger = name == "Delete";
            var button = EditorWidgets.TextButton(node, name, key, new Vector2(ButtonWidth, ButtonHeight),
                danger ? Color.FromHex("#FDECEC") : ActionLook.RowBackground, danger ? Color.FromHex("#D6404A") : ActionLook.Text, Vector2.Zero, ActionLook.BodySize - 3);
            var b = button.Node.RectTransform();
            b.AnchorMin = b.AnchorMax = new Vector2(0, 1);
            b.Pivot = new Vector2(0.5f, 0.5f);
            button.Node.Tag = EditorWidgets.SecondMenuTag;
            menu.buttons[name] = button;
        }
        var swatch = ActionLook.Picture(menu.buttons["Mark"].Node, "Swatch", Sprite.Circle("menu-swatch"), ActionLook.Marks[1], new Vector2(12, 12));
        swatch.RectTransform.AnchorMin = swatch.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        swatch.RectTransform.AnchoredPosition = new Vector2(18, 0);
        menu.ApplySize(0, force: true);
        menu.SetMenuVisible(false);
        return menu;
    }
}
