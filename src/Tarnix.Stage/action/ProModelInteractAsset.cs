/*
 * Builds the node tree of the panel over the model and fills the fields of its ProModelInteract
 * component. EnterPanel and ExitPanel overlap in one parent, and the component shows one or the
 * other through their canvas groups. Clicks are wired later by node name, so "Setting",
 * "SelectModel", "LockModel" and "Exit" must match the names in ProModelInteract.Start. Dock is
 * also called when a full-screen window closes, to put the panel back.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Actions;

/// <summary>
/// "ProModelInteract", the panel over the model's part of the editor: "EnterPanel" with the "Setting" button
/// and its "SettingWindow" (choose joints, lock joints) at the model's bottom left, and "ExitPanel" with
/// "SelectAll", "DeselectAll" and "Exit" along the bottom while the model has the whole screen.
/// </summary>
public static class ProModelInteractAsset
{
    public const string NAME = "ProModelInteract";
    public static readonly Color SettingClosed = Color.White;
    public static readonly Color SettingOpen = Color.FromHex("#DCE9FF");

    public static ProModelInteract Build(Node root)
    {
        var panel = root.AddUiChild(NAME);
        Dock(panel.RectTransform());
        var interact = panel.AddComponent<ProModelInteract>();

        var enter = panel.AddUiChild("EnterPanel");
        enter.RectTransform().Stretch();
        interact.EnterCanvasGroup = enter.AddComponent<CanvasGroup>();
        var setting = EditorWidgets.TextButton(enter, "Setting", "pro_model_settings", new Vector2(150, 44), SettingClosed, ActionLook.Text, Vector2.Zero);
        // Corner places the centre, so each sum is a margin plus half the size: 24 + 75 for a
        // width of 150 and 28 + 22 for a height of 44.
        Corner(setting.Node, new Vector2(0, 0), new Vector2(24 + 75, 28 + 22));
        // Marks the button as part of the menu, so a press on it does not count as a press
        // outside.
        setting.Node.Tag = EditorWidgets.SecondMenuTag;
        var dots = ActionLook.Picture(setting.Node, "Icon", Sprite.Circle("setting-dot"), ActionLook.Blue, new Vector2(10, 10));
        dots.RectTransform.AnchorMin = dots.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        dots.RectTransform.AnchoredPosition = new Vector2(18, 0);
        interact.settingImage = setting.Node.GetComponent<Image>();

        var window = enter.AddUiChild("SettingWindow", new Vector2(200, 116));
        // Left edge in line with the button. Upwards it is margin 28, button 44, gap 12 and half
        // the window's 116, so the window begins at 84, just above the button's top at 72.
        Corner(window, new Vector2(0, 0), new Vector2(24 + 100, 28 + 44 + 12 + 58));
        EditorWidgets.Card(window, 16).Node.Tag = EditorWidgets.SecondMenuTag;
        interact.SettingWindowCanvasGroup = window.AddComponent<CanvasGroup>();
        // Has to agree with isSettingOpened, which starts as false; otherwise the first click
        // would open a menu already showing.
        interact.SettingWindowCanvasGroup.SetVisible(false);
        // Centres at 26 and −26 with a height of 44 leave 8 units between the two buttons and 10
        // above and below.
        var select = EditorWidgets.TextButton(window, "SelectModel", "pro_model_title_select", new Vector2(176, 44), ActionLook.RowBackground, ActionLook.Text, new Vector2(0, 26));
        select.Node.Tag = EditorWidgets.SecondMenuTag;
        var lockButton = EditorWidgets.TextButton(window, "LockModel", "pro_model_title_lock", new Vector2(176, 44), ActionLook.RowBackground, ActionLook.Text, new Vector2(0, -26));
        lockButton.Node.Tag = EditorWidgets.SecondMenuTag;

        var exit = panel.AddUiChild("ExitPanel");
        exit.RectTransform().Stretch();
        interact.ExitCanvasGroup = exit.AddComponent<CanvasGroup>();
        interact.ExitCanvasGroup.SetVisible(false);
        var bar = exit.AddUiChild("Bar", new Vector2(644, 68));
        // Centred at the bottom, with 30 units below the bar and 34 as half its height.
        Corner(bar, new Vector2(0.5f, 0), new Vector2(0, 30 + 34));
        EditorWidgets.Card(bar, 34);
        // Three buttons of 198 with centres 208 apart leave gaps of 10 and 15 units at either end
        // of the bar's 644. The first two start with the selection texts and change with the
        // window.
        var all = EditorWidgets.TextButton(bar, "SelectAll", "pro_model_select_all", new Vector2(198, 48), ActionLook.RowBackground, ActionLook.Text, new Vector2(-208, 0));
        var none = EditorWidgets.TextButton(bar, "DeselectAll", "pro_model_select_none", new Vector2(198, 48), ActionLook.RowBackground, ActionLook.Text, new Vector2(0, 0));
        var done = EditorWidgets.TextButton(bar, "Exit", "pro_model_done", new Vector2(198, 48), ActionLook.Blue, Color.White, new Vector2(208, 0));
        _ = done;
        interact.selectAllButton = all;
        interact.deselectAllButton = none;
        // Null if the button has no "Text" child; SetKey then leaves the label alone.
        interact.selectAllText = all.Node.Find("Text")?.GetComponent<Text>();
        interact.deselectAllText = none.Node.Find("Text")?.GetComponent<Text>();
        return interact;
    }

    /// <summary>Over the model's part of the editor: anchors (0, 0) to (0.33, 0.9), no offsets.</summary>
    public static void Dock(RectTransform rt)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(0.33f, 0.9f);
        // With no size offset the anchors alone decide: in a parent of 1000 by 600 the panel
        // measures 330 by 540. This also undoes the Stretch of the full-screen view.
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
    }

    static void Corner(Node node, Vector2 anchor, Vector2 at)
    {
        var rt = node.RectTransform();
        // Both anchors are one point, so the node keeps its own size when the parent is stretched
        // or docked.
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = at;
    }
}
