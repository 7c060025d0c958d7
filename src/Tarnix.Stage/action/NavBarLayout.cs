/*
 * Fills and arranges the navigation bar through the widgets that NavManager holds, keeping no
 * state of its own. Fit packs play, save and the Brain's state leftwards from the right edge, each
 * Place call returning the offset where its button ends. ShowBrainState finishes with Fit because
 * the connect text's visibility decides that group's width, and NavManager calls Fit again on a
 * language change since widths follow the texts. ShowModelWindow swaps the buttons for a window
 * title.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Actions;

/// <summary>The navigation bar's look: the action's name, the Brain's connection and battery, the right-hand group
/// sized to its texts, and the title of a module window in place of the buttons.</summary>
sealed class NavBarLayout(NavManager nav)
{
    public void ShowActionName(string? name)
    {
        if (nav.actionName == null) return;
        var language = nav.actionName.Node.GetComponent<LanguageText>();
        if (string.IsNullOrEmpty(name))
        {
            if (language != null) language.key = "pro_new_action";
            return;
        }
        // A given name is shown literally, so the key-driven LanguageText is removed before the
        // value is set.
        if (language != null) nav.World.DestroyNow(language);
        nav.actionName.Value = name;
    }

    public void ShowBrainState(int connection, int percent)
    {
        var linked = connection != 0;
        nav.connectText?.Node.SetActive(!linked);
        nav.connectType?.Node.SetActive(linked);
        nav.battery?.SetActive(linked);
        if (nav.connectType != null) nav.connectType.Hotspot = connection == 1;
        // The bar's height follows the charge: 50 percent gives 12.2 and 100 gives 24.4, with no
        // clamping.
        if (nav.batteryLevel != null) nav.batteryLevel.SizeDelta = new Vector2(12.74f, percent * 0.244f);
        // Exactly 20 percent is still red; 21 is green.
        if (nav.batteryLevel?.Node.GetComponent<Image>() is { } level)
            level.Color = percent <= 20 ? Color.FromHex("#F2545B") : Color.FromHex("#2BB673");
        Fit();
    }

    /// <summary>The right-hand group sized to its texts: play, save and the Brain's state from the right.</summary>
    public void Fit()
    {
        float x = 0;
        x = Place(nav.playButton?.Node, nav.playText, x, 60);
        // With texts 40 and 30 wide, play takes 100, save starts at 110 and ends at 180, and the
        // Brain's state then sits at -194.
        x = Place(nav.saveButton?.Node, nav.saveText, x + 10, 40);
        if (nav.connect != null)
        {
            // The link state is read back from the connect text being hidden; a missing text
            // counts as linked, so the width below never reads a null one.
            var linked = nav.connectText == null || !nav.connectText.Node.ActiveSelf;
            var width = linked ? 70 : (nav.connectText!.PreferredWidth + 32);
            var rt = nav.connect.RectTransform();
            rt.AnchorMin = rt.AnchorMax = new Vector2(1, 0.5f);
            rt.Pivot = new Vector2(1, 0.5f);
            rt.SizeDelta = new Vector2(width, 36);
            rt.AnchoredPosition = new Vector2(-(x + 14), 0);
            if (nav.battery != null) nav.battery.RectTransform().AnchoredPosition = new Vector2(14, 0);
            if (nav.connectType != null) nav.connectType.RectTransform.AnchoredPosition = new Vector2(-14, 0);
        }
        if (nav.backButton != null && nav.backText != null)
            nav.backButton.Node.RectTransform().SizeDelta = new Vector2(nav.backText.PreferredWidth + 52, 36);
        if (nav.backText != null) nav.backText.RectTransform.AnchoredPosition = new Vector2(8, 0);
    }

    float Place(Node? node, Text? text, float right, float extra)
    {
        if (node == null) return right;
        // A button without a text is sized as if its text were 60 wide.
        var width = (text?.PreferredWidth ?? 60) + extra;
        // On the play overlay the button keeps the place it had; only its width follows its text.
        if (node.Parent != nav.containerPanel)
        {
            node.RectTransform().SizeDelta = new Vector2(width, 36);
            // The width still counts, so save and the Brain's state keep clear of the slot play
            // returns to.
            return right + width;
        }
        var rt = node.RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(1, 0.5f);
        rt.Pivot = new Vector2(1, 0.5f);
        rt.SizeDelta = new Vector2(width, 36);
        rt.AnchoredPosition = new Vector2(-right, 0);
        // The extra width tells the buttons apart: play passes 60 and its text shifts by 12, save
        // passes 40 and stays at 0.
        if (text != null) text.RectTransform.AnchoredPosition = new Vector2(extra > 50 ? 12 : 0, 0);
        return right + width;
    }

    public void ShowModelWindow(bool isEnter, int type)
    {
        nav.containerPanel?.GetComponent<CanvasGroup>()?.SetVisible(!isEnter);
        nav.contentPanel?.GetComponent<CanvasGroup>()?.SetVisible(isEnter);
        // The window's title stands where the action's name is, and the window is left by its own exit.
        nav.actionName?.Node.SetActive(!isEnter);
        nav.backButton?.Node.SetActive(!isEnter);
        if (!isEnter) return;
        var (titleKey, tipKey) = type switch
        {
            1 => ("pro_model_title_lock", "pro_model_lock_tip"),
            0 => ("pro_model_title_select", "pro_model_select_tip"),
            _ => (null, null),
        };
        // Types other than 0 and 1 still swap the panels but keep the previous title and tip.
        if (titleKey == null) return;
        SetKey(nav.title, titleKey);
        SetKey(nav.tipText, tipKey!);
    }

    static void SetKey(Text? text, string key)
    {
        if (text == null) return;
        var language = text.Node.GetComponent<LanguageText>() ?? text.Node.AddComponent<LanguageText>();
        language.text = text;
        language.key = key;
    }
}
