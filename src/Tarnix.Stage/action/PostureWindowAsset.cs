using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Model.BuildScreen;

namespace Tarnix.Stage.Actions;

/// <summary>
/// "PostureEditWindow": a small white bubble above a posture with a confirm and a cancel button; the cancel
/// button carries the tag "Pro_Cancel" so the navigation can close an open window first.
/// </summary>
public static class PostureWindowAsset
{
    public const string CancelTag = "Pro_Cancel";

    public static Node Build(Node parent, string name, Action confirm, Action cancel)
    {
        var window = parent.AddUiChild(name, new Vector2(132, 60));
        var rt = window.RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 0);
        rt.Pivot = new Vector2(0.5f, 0);
        var shadow = ActionLook.Picture(window, "shadow", Sprite.RoundedRect("window-shadow", 30), new Color(0, 0, 0, 0.16f), new Vector2(136, 64));
        shadow.RectTransform.AnchoredPosition = new Vector2(0, -3);
        ActionLook.Picture(window, "bg", Sprite.RoundedRect("window", 30), Color.White, new Vector2(132, 60), raycast: true);

        var ok = BuildScreenLook.RoundButton(window, "Confirm", Glyph.Check, ActionLook.Blue, Color.White, 44);
        ok.Node.Parent!.RectTransform().AnchoredPosition = new Vector2(32, 0);
        ok.OnClick.AddListener(confirm);
        var no = BuildScreenLook.RoundButton(window, "Cancel", Glyph.Cross, ActionLook.RowBackground, ActionLook.SoftText, 44);
        no.Node.Parent!.RectTransform().AnchoredPosition = new Vector2(-32, 0);
        no.Node.Tag = CancelTag;
        no.OnClick.AddListener(cancel);
        return window;
    }
}
