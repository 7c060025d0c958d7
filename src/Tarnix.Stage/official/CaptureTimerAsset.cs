/*
 * Builds the countdown overlay's node tree once, on the first use of the class, and keeps it in a
 * static field. A stretched root holds a centred disc, with a ring and the number on it. The
 * OfficialCaptureTimer on the disc gets references to the disc's rectangle, six sprites and the
 * text.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Officials;

/// <summary>The countdown overlay's template: a large white disc in the middle with the seconds left in blue.</summary>
public static class CaptureTimerAsset
{
    /// <summary>
    /// One shared tree: a change made to this node shows for whoever reads the field later.
    /// </summary>
    public static readonly Node Template = Build();

    static Node Build()
    {
        var root = new Node("CaptureTimerCanvas");
        root.RectTransform().Stretch();
        var timer = OfficialPanelLook.Place(root, "Timer", new Vector2(220, 220), new Vector2(0.5f, 0.5f), Vector2.Zero);
        OfficialPanelLook.Shadow(timer, Sprite.Circle("official-timer"), new Vector2(220, 220), Vector2.Zero);
        var face = timer.AddComponent<Image>();
        face.Color = new Color(1, 1, 1, 0.94f);
        face.RaycastTarget = false;
        // Six circles that differ in their key alone; the face starts with the first, and the
        // timer component gets the whole list.
        var sprites = new List<Sprite>();
        for (var i = 0; i < 6; i++) sprites.Add(Sprite.Circle("official-timer-" + i));
        face.Sprite = sprites[0];
        // 200 wide on the 220 disc, so 10 of white stays outside the ring on each side.
        OfficialPanelLook.Picture(timer, "Ring", Sprite.Ring("official-timer-ring", 8), GlobalUtility.BLUE_COLOR, new Vector2(200, 200));
        var number = OfficialPanelLook.Place(timer, "Number", new Vector2(200, 200), new Vector2(0.5f, 0.5f), Vector2.Zero);
        var text = number.AddComponent<Text>();
        text.FontSize = 110;
        text.FontStyle = FontStyle.Bold;
        text.Color = GlobalUtility.BLUE_COLOR;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        var countdown = timer.AddComponent<OfficialCaptureTimer>();
        countdown.timerRectTrans = timer.RectTransform();
        countdown.timerSprite = sprites;
        countdown.timerText = text;
        return root;
    }
}
