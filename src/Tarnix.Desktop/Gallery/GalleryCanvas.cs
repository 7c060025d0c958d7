/*
 * Builds the widgets page of the gallery as a tree of nodes under one canvas, laid out in a fixed
 * reference resolution that the scaler fits to the stage. Build makes the canvas and a frame of
 * the reference size, then has one method per panel fill that frame. Panel positions come from the
 * boxes in Reference, while headings and labels take offsets from their panel's top left. Nothing
 * is kept here after building: behaviour lives in the components added to the nodes, and in the
 * listener that moves the scroll bar.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using static Tarnix.Desktop.Gallery.GalleryLayout;
using static Tarnix.Desktop.Gallery.UiBuild;

namespace Tarnix.Desktop.Gallery;

/// <summary>The gallery's interface: every widget of the toolkit on white panels, texts in the six languages.</summary>
public static class GalleryCanvas
{
    public const string CanvasName = "GalleryCanvas";

    /// <summary>
    /// Returns the canvas node, with the page's interface beneath it. Children are placed in
    /// reference units, so they need no knowledge of the real stage size.
    /// </summary>
    public static Node Build(World world)
    {
        var canvasNode = world.CreateNode(CanvasName);
        canvasNode.RectTransform();
        canvasNode.AddComponent<Canvas>();
        var scaler = canvasNode.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(GalleryStyle.ReferenceWidth, GalleryStyle.ReferenceHeight);
        scaler.ScreenMatchMode = ScreenMatchMode.Expand; // the whole design stays in view on any stage

        var frame = canvasNode.AddUiChild("Frame", new Vector2(GalleryStyle.ReferenceWidth, GalleryStyle.ReferenceHeight));
        Label(frame, "Title", GalleryTexts.Title, 32, 22, 30, GalleryStyle.Ink);
        Label(frame, "Subtitle", GalleryTexts.Subtitle, 250, 32, 16, GalleryStyle.InkSoft);
        // Right-aligned in a box 400 wide from x 740, so the text ends at x 1140 whatever its
        // length.
        var fallback = Label(frame, "Fallback", GalleryTexts.FallbackSample, 740, 32, 16, GalleryStyle.InkSoft, width: 400);
        fallback.Alignment = TextAnchor.UpperRight;
        GalleryPages.Switch(frame, GalleryPages.CurvesButton, "Curves", GalleryCurves.SceneName);
        Languages(frame);
        Widgets(frame);
        Triangles(frame);
        Primitives(frame);
        return canvasNode;
    }

    /// <summary>
    /// Each language takes 57 units: the word and the language's name share the upper row, and the
    /// sample line sits 32 below it.
    /// </summary>
    static void Languages(Node frame)
    {
        var panel = Panel(frame, "Languages", Reference.LanguagesPanel);
        Label(panel, "Heading", GalleryTexts.LanguagesHeading, 20, 16, 20, GalleryStyle.Ink);
        var y = 54f;
        foreach (var (language, word, line) in GalleryTexts.Languages)
        {
            var w = Label(panel, "Word", word, 20, y, 24, GalleryStyle.Accent);
            // The name starts 12 after the measured end of the word, so it must be placed once the
            // word's label exists. A word 80 wide puts it at 20 + 80 + 12 = 112.
            Label(panel, "Language", language, 20 + w.PreferredWidth + 12, y + 7, 14, GalleryStyle.InkSoft);
            Label(panel, "Line", line, 20, y + 32, 14, GalleryStyle.Ink, width: 500);
            // Entries start at 54, 111, 168 and so on; a taller entry needs a larger step here,
            // and the panel's box must still hold them all.
            y += 57;
        }
    }

    /// <summary>
    /// Controls are placed by running their Reference box through Within with this panel's box, but
    /// the labels beside them have literal offsets. Moving a control in Reference therefore leaves
    /// its label behind unless the number here changes too.
    /// </summary>
    static void Widgets(Node frame)
    {
        var box = Reference.WidgetsPanel;
        var panel = Panel(frame, "Widgets", box);
        Label(panel, "Heading", GalleryTexts.WidgetsHeading, 20, 16, 20, GalleryStyle.Ink);

        PrimaryButton(panel, Within(box, Reference.PrimaryButton));
        SecondaryButton(panel, Within(box, Reference.SecondaryButton));

        Label(panel, "ToggleLabel", GalleryTexts.ToggleLabel, 20, 126, 16, GalleryStyle.Ink);
        Toggle(panel, "ToggleA", Within(box, Reference.ToggleA), on: false);
        Toggle(panel, "ToggleB", Within(box, Reference.ToggleB), on: true);

        Label(panel, "SliderLabel", GalleryTexts.SliderLabel, 20, 174, 16, GalleryStyle.Ink);
        Slider(panel, Within(box, Reference.SliderTrack));

        Label(panel, "ScrollLabel", GalleryTexts.ScrollLabel, 20, 214, 16, GalleryStyle.Ink);
        ScrollView(panel, Within(box, Reference.ScrollView));
    }

    static void PrimaryButton(Node parent, Box box)
    {
        var node = Place(parent, "PrimaryButton", box);
        // A corner radius of half the height makes the ends full half circles; the node itself
        // catches the pointer for the Button.
        Picture(node, GalleryStyle.Accent, Sprite.RoundedRect("pill", box.Height / 2), raycast: true);
        node.AddComponent<Button>();
        CentredLabel(node, GalleryTexts.PrimaryButton, 18, Color.White);
    }

    /// <summary>
    /// The outline is made of two filled pills: an accent one at full size and a white one laid
    /// over it, 2 units smaller on each side.
    /// </summary>
    static void SecondaryButton(Node parent, Box box)
    {
        var node = Place(parent, "SecondaryButton", box);
        Picture(node, GalleryStyle.Accent, Sprite.RoundedRect("pill", box.Height / 2), raycast: true);
        node.AddComponent<Button>();
        var inside = node.AddUiChild("Inside");
        inside.RectTransform().Stretch(2, 2, 2, 2);
        // The radius shrinks by the same 2 units as the inset, which keeps the outline equally
        // thick round the ends: a button 44 high has radii 22 and 20.
        Picture(inside, Color.White, Sprite.RoundedRect("pill_inside", box.Height / 2 - 2));
        // Added after the white inside, so that the inside does not cover the text.
        CentredLabel(node, GalleryTexts.SecondaryButton, 18, GalleryStyle.Accent);
    }

    static void Toggle(Node parent, string name, Box box, bool on)
    {
        var node = Place(parent, name, box);
        var track = Picture(node, GalleryStyle.Line, Sprite.RoundedRect("pill", box.Height / 2), raycast: true);
        // Six less than the track's height leaves 3 units above and below a centred knob: a track
        // 28 high gets a knob of 22.
        var knob = node.AddUiChild("Knob", new Vector2(box.Height - 6, box.Height - 6));
        Picture(knob, Color.White, UiStyle.CircleSprite);
        var toggle = node.AddComponent<GalleryToggle>();
        toggle.Transition = Transition.None;
        toggle.Track = track;
        toggle.Knob = knob.RectTransform();
        // Set last, when the toggle already has the track and knob that show its state.
        toggle.IsOn = on;
    }

    static void Slider(Node parent, Box track)
    {
        // The slider catches touches on a band taller than its thin track.
        var area = Place(parent, "Slider", track with { X = track.X - 12, Y = track.Y - 16, Width = track.Width + 24, Height = 40 });
        area.AddComponent<RaycastArea>();
        // The offsets 12 and 16 undo the shift of the enclosing area, so the visible track lands
        // exactly on the box passed in.
        var trackNode = Place(area, "Track", new Box(12, 16, track.Width, track.Height));
        Picture(trackNode, GalleryStyle.Line, Sprite.RoundedRect("track", track.Height / 2));
        var fill = trackNode.AddUiChild("Fill");
        fill.RectTransform().Stretch();
        Picture(fill, GalleryStyle.Accent, Sprite.RoundedRect("fill", track.Height / 2));
        var handle = trackNode.AddUiChild("Handle");
        // The height is a difference from the track's, not a size: with anchors stretched over a
        // track 6 high, 18 + 6 makes the handle 24 high, as wide as it is tall.
        handle.RectTransform().SizeDelta = new Vector2(24, 24 - track.Height);
        // A fresh child takes its place from the parent's pivot (top left here): centre it on its anchors.
        handle.RectTransform().AnchoredPosition = Vector2.Zero;
        Picture(handle, GalleryStyle.Accent, UiStyle.CircleSprite);
        Picture(handle.AddUiChild("Dot", new Vector2(12, 12)), Color.White, UiStyle.CircleSprite);

        var slider = area.AddComponent<Slider>();
        slider.Transition = Transition.None;
        slider.FillRect = fill.RectTransform();
        slider.HandleRect = handle.RectTransform();
        // Assigned after the fill and handle, which are the parts that display the value.
        slider.Value = 0.62f;
    }

    /// <summary>
    /// The list hangs from the top of a masked view and scrolls vertically; a separate bar beside
    /// it only shows the position, moved by the listener at the end.
    /// </summary>
    static void ScrollView(Node parent, Box box)
    {
        var view = Place(parent, "ScrollView", box);
        Picture(view, GalleryStyle.Background, Sprite.RoundedRect("list", 12), raycast: true);
        view.AddComponent<RectMask2D>();
        const float itemHeight = 40;
        var content = view.AddUiChild("Content");
        var crt = content.RectTransform();
        // Anchored across the top edge with its pivot there, the content takes the view's width
        // and grows downwards.
        crt.AnchorMin = new Vector2(0, 1);
        crt.AnchorMax = new Vector2(1, 1);
        crt.Pivot = new Vector2(0.5f, 1);
        // Forty units per item plus 8 for margins: ten items give 408. The item offsets below rely
        // on the same item height.
        crt.SizeDelta = new Vector2(0, GalleryTexts.ListItems.Length * itemHeight + 8);
        crt.AnchoredPosition = Vector2.Zero;
        for (var i = 0; i < GalleryTexts.ListItems.Length; i++)
        {
            // Items are 34 high on a 40 step, leaving gaps of 6. They end 20 short of the view's
            // right edge, clear of the bar, which starts 12 from it.
            var item = Place(content, "Item" + i, new Box(8, 4 + i * itemHeight, box.Width - 28, itemHeight - 6));
            Picture(item, i % 2 == 0 ? Color.White : GalleryStyle.AccentSoft, Sprite.RoundedRect("item", 8));
            Label(item, "Label", GalleryTexts.ListItems[i], 12, 6, 16, GalleryStyle.Ink);
        }

        // The bar's share of the view equals the view's share of the content: a view 200 high over
        // content of 400 gives a bar of 100. This presumes content taller than the view, and is
        // worked out once, so items added later would not change it.
        var barLength = box.Height * box.Height / crt.SizeDelta.Y;
        var bar = Place(view, "Bar", new Box(box.Width - 12, 0, 6, barLength));
        Picture(bar, GalleryStyle.InkSoft.WithAlpha(0.5f), Sprite.RoundedRect("bar", 3));
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Content = crt;
        // The position runs from 1 at the top to 0 at the bottom, hence 1 - p.Y, and y points up,
        // hence the minus. With a view of 200 and a bar of 100, p.Y = 0.5 puts the bar 50 below
        // the top.
        scroll.OnValueChanged.AddListener(p => bar.RectTransform().AnchoredPosition = new Vector2(box.Width - 12, -(1 - p.Y) * (box.Height - barLength)));
    }

    static void Triangles(Node frame)
    {
        var box = Reference.TrianglesPanel;
        var panel = Panel(frame, "Triangles", box);
        Label(panel, "Heading", GalleryTexts.TrianglesHeading, 20, 16, 20, GalleryStyle.Ink);
        var shape = Place(panel, "Hexagon", Within(box, Reference.Triangles));
        // A picture only: it does not take part in pointer hits.
        shape.AddComponent<HexagonShape>().RaycastTarget = false;
    }

    static void Primitives(Node frame)
    {
        // The 3D view draws the panel's white; the interface only rounds its corners and writes the heading.
        var box = Reference.PrimitivesPanel;
        // Placed directly in the frame rather than through Panel, so no panel picture is laid over
        // the 3D view.
        var corners = Place(frame, "PrimitivesCorners", box);
        var shape = corners.AddComponent<RoundedCorners>();
        shape.Color = GalleryStyle.Background;
        shape.RaycastTarget = false;
        Label(corners, "Heading", GalleryTexts.PrimitivesHeading, 20, 12, 18, GalleryStyle.Ink);
    }
}
