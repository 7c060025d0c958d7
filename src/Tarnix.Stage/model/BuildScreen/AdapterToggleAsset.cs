/*
 * Builds the toggle's node tree once and keeps it as a template; ToggleInk then keeps the
 * drawing's colour in step with the picture. Build stacks a white disc that takes the touch, the
 * ring or disc picture and the pedestal drawing, with the label below. AdapterToggle finds these
 * nodes by name and swaps only the picture's sprite, and ToggleInk reads that sprite each frame to
 * pick the ink.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Model.BuildScreen;

/// <summary>
/// The adapter toggle of a new build, at the bottom left: a round button with a pedestal drawing and its
/// label. Off it is a blue ring, on a filled blue disc.
/// </summary>
public static class AdapterToggleAsset
{
    /// <summary>
    /// AdapterToggle.Remove looks the toggle up by this name, and Create finds the picture inside
    /// it by IMAGE, so a rename has to go through these constants.
    /// </summary>
    public const string NAME = "adapterButton";
    public const string IMAGE = "adapterImage";
    public static readonly Sprite OffSprite = Sprite.Ring("adapter_off", 6);
    public static readonly Sprite OnSprite = Sprite.Circle("adapter_on");

    [Tarnix.Stage.Bridge.KeptAcrossStarts("a template built once, never changed: each use is a copy")]
    static Node? template;

    public static Node Template => template ??= Build();

    static Node Build()
    {
        var root = new Node(NAME);
        var rt = root.RectTransform();
        // With a small button of 72 this is 192 by 112: the 72 disc at the top and the 34 label at
        // the bottom leave a gap of 6.
        rt.SizeDelta = new Vector2(BuildScreenLook.SmallButtonSize + 120, BuildScreenLook.SmallButtonSize + 40);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0f);
        rt.Pivot = new Vector2(0f, 0f);
        rt.AnchoredPosition = new Vector2(36, 30);

        var size = BuildScreenLook.SmallButtonSize;
        // Only this disc is asked to catch touches; the picture and the drawing above it do not,
        // so a press lands on the button's own graphic.
        var face = BuildScreenLook.Picture(root, "face", Sprite.Circle("adapter-face"), Color.White, new Vector2(size, size), raycast: true);
        var frt = face.RectTransform;
        frt.AnchorMin = frt.AnchorMax = new Vector2(0.5f, 1f);
        frt.Pivot = new Vector2(0.5f, 1f);
        frt.AnchoredPosition = Vector2.Zero;
        var picture = BuildScreenLook.Picture(face.Node, IMAGE, OffSprite, BuildScreenLook.Blue, new Vector2(size, size));
        var glyph = BuildScreenLook.GlyphChild(face.Node, "glyph", Glyph.Pedestal, BuildScreenLook.Blue, new Vector2(size * 0.6f, size * 0.6f));
        var ink = glyph.Node.AddComponent<ToggleInk>();
        ink.picture = picture;
        ink.glyph = glyph;
        var button = face.Node.AddComponent<Button>();
        button.Transition = Transition.Scale;
        button.TargetGraphic = face;

        var label = BuildScreenLook.Label(root, "label", 20f, BuildScreenLook.Text, TextAnchor.UpperCenter);
        var lrt = label.text!.RectTransform;
        lrt.AnchorMin = new Vector2(0f, 0f);
        lrt.AnchorMax = new Vector2(1f, 0f);
        lrt.Pivot = new Vector2(0.5f, 0f);
        // The label's anchors span the root's width, so a width of 0 here means as wide as the
        // root.
        lrt.SizeDelta = new Vector2(0, 34);
        lrt.AnchoredPosition = Vector2.Zero;
        label.key = "playground_adapter";
        return root;
    }
}

/// <summary>The toggle's drawing stays readable on both pictures: blue on the ring, white on the filled disc.</summary>
public sealed class ToggleInk : Component
{
    public Image? picture;
    public GlyphShape? glyph;

    /// <summary>
    /// Polling the sprite means that code which swaps it, such as AdapterToggle.Switch or
    /// CaptureFlow.Start, need not know about the ink.
    /// </summary>
    protected override void LateUpdate()
    {
        if (picture == null || glyph == null) return;
        var ink = picture.Sprite == AdapterToggleAsset.OnSprite ? Color.White : BuildScreenLook.Blue;
        // Written only on a change, so an unchanged toggle is not touched every frame.
        if (glyph.Color != ink) glyph.Color = ink;
    }
}
