using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Model.BuildScreen;

/// <summary>
/// The capture frame ("captureMask"): the view dimmed outside the square the photo takes, white corner marks
/// on the square ("captureline", sized by the screen to 0.9 of the height), and beside it the two buttons,
/// confirm (blue, the shutter) and cancel (white). Nothing but the buttons catches a touch, so the user can
/// still turn and zoom the robot to frame it.
/// </summary>
public static class CaptureFrameAsset
{
    public const string NAME = "captureMask";
    public const string LINE = "captureline";
    public const string CANCEL = "cancel";
    public const string CONFIRM = "confirm";
    public const float ButtonGap = 56f;

    [Tarnix.Stage.Bridge.KeptAcrossStarts("a template built once, never changed: each use is a copy")]
    static Node? template;

    public static Node Template => template ??= Build();

    public static Node Build()
    {
        var root = new Node(NAME);
        root.RectTransform().Stretch();

        var line = root.AddUiChild(LINE, new Vector2(600, 600));
        var shade = root.AddUiChild("shade");
        shade.RectTransform().Stretch();
        shade.SetSiblingIndex(0);
        var shape = shade.AddComponent<CaptureShade>();
        shape.square = line.RectTransform();
        shape.RaycastTarget = false;

        // Each holder's first child is its button.
        var confirmHolder = line.AddUiChild(CONFIRM, new Vector2(BuildScreenLook.ButtonSize, BuildScreenLook.ButtonSize));
        PlaceBeside(confirmHolder, BuildScreenLook.ButtonSize, 0);
        BuildScreenLook.RoundButton(confirmHolder, "button", Glyph.Check, BuildScreenLook.Blue, Color.White, BuildScreenLook.ButtonSize);
        var cancelHolder = line.AddUiChild(CANCEL, new Vector2(BuildScreenLook.SmallButtonSize, BuildScreenLook.SmallButtonSize));
        PlaceBeside(cancelHolder, BuildScreenLook.ButtonSize, CancelDrop);
        BuildScreenLook.RoundButton(cancelHolder, "button", Glyph.Cross, Color.White, BuildScreenLook.Text, BuildScreenLook.SmallButtonSize);

        root.AddComponent<GetCapture>();
        return root;
    }

    /// <summary>
    /// Sizes the square to <paramref name="side"/> and sets the buttons beside it, in the middle of the room
    /// left between the square and the slider, so they keep clear of both on narrow screens too.
    /// </summary>
    public static void LayOut(Node mask, float side, float canvasWidth)
    {
        if (mask.Find(LINE) is not { } line) return;
        line.RectTransform().SizeDelta = new Vector2(side, side);
        var room = canvasWidth / 2 - side / 2 - (CanvasUiAsset.SliderRight + 32f);
        var centre = Math.Clamp(room / 2, BuildScreenLook.ButtonSize / 2 + 8f, ButtonGap + BuildScreenLook.ButtonSize / 2);
        if (line.Find(CONFIRM) is { } confirm) confirm.RectTransform().AnchoredPosition = new Vector2(centre, 0);
        if (line.Find(CANCEL) is { } cancel) cancel.RectTransform().AnchoredPosition = new Vector2(centre, CancelDrop);
    }

    static float CancelDrop => -(BuildScreenLook.ButtonSize / 2 + 40 + BuildScreenLook.SmallButtonSize / 2);

    /// <summary>The button that <paramref name="holder"/> holds (its first child's button).</summary>
    public static Button? ButtonOf(Node? holder) =>
        holder is { ChildCount: > 0 } ? holder.GetChild(0).GetComponentInChildren<Button>(true) : null;

    static void PlaceBeside(Node holder, float column, float y)
    {
        var rt = holder.RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(1f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = new Vector2(ButtonGap + column / 2, y);
    }
}
