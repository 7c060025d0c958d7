/*
 * Covers the editor during playback and turns the play button into a stop button on top of the
 * cover. Show builds a new overlay and moves the existing button onto it; Remove puts the button
 * back into the bar's container and destroys the overlay. Both restyle the button through
 * ShowPlayButton, working on fields held by NavManager. An overlay that contains a spinner belongs
 * to an angle request, so neither method destroys it.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Actions;

/// <summary>The overlay that blocks the editor while the robot plays: the play button moves onto it, in its stop
/// look, and back into the bar when it goes.</summary>
sealed class PlayOverlay(NavManager nav, NavBarLayout bar)
{
    static readonly Color PlayBlue = new(0.18f, 0.518f, 0.996f, 1f);
    static readonly Color StopRed = Color.FromHex("#F2545B");

    public void Show()
    {
        var world = nav.World;
        if (world.Find(NavManager.OverlayName) is { } old && old.GetComponentInChildren<LoadingSpinner>() == null) world.DestroyNow(old);
        var overlay = OverlayCanvasAsset.Instantiate();
        if (overlay == null) return;
        if (nav.playButton is { } playButton && overlay.GetComponent<Canvas>() is { } canvas)
        {
            // The button keeps its place on the screen: it moves to the overlay's centre-anchored frame.
            var rt = playButton.Node.RectTransform();
            // Read before SetParent: afterwards the transform would report its place on the new
            // canvas.
            var at = rt.LocalToScreen(rt.Rect.Center);
            var size = rt.Size;
            var from = nav.Node.GetComponent<Canvas>()?.ScaleFactor ?? 1f;
            playButton.Node.SetParent(overlay, worldPositionStays: false);
            // The overlay's canvas may scale differently: the button keeps its size on the screen.
            var ratio = from / MathF.Max(canvas.ScaleFactor, 1e-4f);
            // With scales 1.5 and 1.2 the ratio is 1.25: 80 units covered 120 pixels and still do,
            // 80 × 1.25 × 1.2.
            playButton.Node.LocalScale = new Vector3(ratio, ratio, 1);
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f);
            rt.SizeDelta = size;
            var screen = new Vector2(world.Screen.Width, world.Screen.Height);
            // Screen fraction from the centre times canvas size: 1440 of 1920 pixels gives 0.25,
            // so 250 units right on a canvas 1000 wide.
            rt.AnchoredPosition = (at / screen - new Vector2(0.5f)) * canvas.Size;
            ShowPlayButton(playing: true);
        }
    }

    public void Remove()
    {
        var world = nav.World;
        var overlay = world.Find(NavManager.OverlayName);
        if (overlay == null || overlay.GetComponentInChildren<LoadingSpinner>() != null) return;
        if (nav.playButton is { } playButton && nav.containerPanel is { } container && playButton.Node.IsDescendantOf(overlay))
        {
            // The button must leave the overlay before DestroyNow, or it would go with it.
            playButton.Node.SetParent(container, worldPositionStays: false);
            playButton.Node.LocalScale = Vector3.One;
            ShowPlayButton(playing: false);
        }
        world.DestroyNow(overlay);
    }

    void ShowPlayButton(bool playing)
    {
        if (nav.playBackground != null) nav.playBackground.Color = playing ? StopRed : Color.White;
        if (nav.playBorder != null) nav.playBorder.Color = playing ? StopRed : PlayBlue;
        if (nav.playIcon is { } icon)
        {
            icon.Sprite = playing ? Sprite.RoundedRect("stop", 2) : Sprite.Triangle("play", ShapeDirection.Right);
            icon.Color = playing ? Color.White : PlayBlue;
            icon.RectTransform.SizeDelta = playing ? new Vector2(13, 13) : new Vector2(14, 16);
        }
        if (nav.playText is { } text)
        {
            text.Color = playing ? Color.White : PlayBlue;
            if (text.Node.GetComponent<LanguageText>() is { } language) language.key = playing ? "pro_stop" : "pro_execute";
        }
        // Refits last, since the icon's size and the label's key have just changed.
        bar.Fit();
    }
}
