/*
 * Checks the flat list that UiDrawList.Build makes from a tree of canvases: which nodes appear, in
 * what order, and with what colour, clip rectangle and geometry. A test builds the tree with
 * UiFixture.Box, calls Build once it is complete, and compares the items from back to front.
 * Positions count from the bottom left with Y upwards, and results are in stage pixels, after
 * canvas scaling.
 */
using System.Numerics;
using Tarnix.Platform.UI;

namespace Tarnix.Platform.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void Items_come_in_canvas_sorting_order_then_sibling_order_with_group_alpha_multiplied()
    {
        var fx = new UiFixture();
        // Created first but sorted last, so creation order cannot produce the expected list.
        var top = fx.Canvas("top", sortingOrder: 1);
        var bottom = fx.Canvas("bottom", sortingOrder: 0);
        UiFixture.Box(top, "onTop", 0, 0, 10, 10);
        var panel = UiFixture.Box(bottom, "panel", 0, 0, 300, 300);
        panel.Node.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiFixture.Box(panel.Node, "inner", 0, 0, 10, 10).Node;
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var leaf = UiFixture.Box(inner, "leaf", 0, 0, 10, 10);
        leaf.Color = new Color(1, 0, 0, 0.8f);
        // Two ways to drop out of the list: an inactive node, and a group alpha of 0.
        var hidden = UiFixture.Box(bottom, "hidden", 0, 0, 10, 10);
        hidden.Node.SetActive(false);
        var faded = UiFixture.Box(bottom, "faded", 0, 0, 10, 10);
        faded.Node.AddComponent<CanvasGroup>().Alpha = 0;
        UiFixture.Box(bottom, "last", 0, 0, 10, 10);

        var items = UiDrawList.Build(fx.World);

        Assert.Equal(new[] { "panel", "inner", "leaf", "last", "onTop" }, items.Select(i => i.Node.Name));
        Assert.Equal(0.5f, items[0].Color.A, 4);
        Assert.Equal(0.25f, items[1].Color.A, 4);
        // Group alphas multiply down the tree and then into the colour's own: 0.5 * 0.5 * 0.8 =
        // 0.2.
        Assert.Equal(new Color(1, 0, 0, 0.2f), items[2].Color);
    }

    [Fact]
    public void A_nested_canvas_that_overrides_sorting_draws_as_its_own_layer_under_the_groups_above_it()
    {
        var fx = new UiFixture();
        var main = fx.Canvas("main", sortingOrder: 0);
        main.AddComponent<CanvasGroup>().Alpha = 0.5f;
        UiFixture.Box(main, "mainBox", 0, 0, 10, 10);
        var popup = UiFixture.Box(main, "popup", 0, 0, 100, 100).Node;
        var nested = popup.AddComponent<Canvas>();
        // With its own order of 10 the popup leaves its place between mainBox and afterPopup and
        // is drawn even above the overlay canvas at 5. The alpha of main's group still reaches it,
        // as the 0.5 below shows.
        nested.OverrideSorting = true;
        nested.SortingOrder = 10;
        UiFixture.Box(popup, "inPopup", 0, 0, 10, 10);
        UiFixture.Box(main, "afterPopup", 0, 0, 10, 10);
        UiFixture.Box(fx.Canvas("overlay", sortingOrder: 5), "overlayBox", 0, 0, 10, 10);

        var items = UiDrawList.Build(fx.World);

        Assert.Equal(new[] { "mainBox", "afterPopup", "overlayBox", "popup", "inPopup" }, items.Select(i => i.Node.Name));
        Assert.Equal(0.5f, items[^1].Color.A, 4);
        // Several boxes lie under (5, 5); the first hit must be the one drawn last, so clicks
        // agree with what is seen.
        Assert.Equal("inPopup", fx.Events.RaycastAll(new Vector2(5, 5))[0].Node!.Name);
    }

    [Fact]
    public void Masks_clip_their_children_by_the_intersection_of_their_rectangles()
    {
        var fx = new UiFixture();
        var canvas = fx.Canvas();
        var outer = UiFixture.Box(canvas, "outer", 100, 100, 200, 200).Node;
        outer.AddComponent<RectMask2D>();
        var inner = UiFixture.Box(outer, "inner", 150, 50, 200, 100).Node;  // sticks out on the right
        var mask = inner.AddComponent<Mask>();
        // The mask's own picture is left out of the list, yet its rectangle still clips the leaf.
        mask.ShowMaskGraphic = false;
        UiFixture.Box(inner, "leaf", 0, 0, 500, 500);
        var away = UiFixture.Box(canvas, "away", 0, 0, 50, 50).Node;
        away.AddComponent<RectMask2D>();
        UiFixture.Box(away, "cut", 60, 60, 10, 10);        // wholly outside its mask: not drawn

        var items = UiDrawList.Build(fx.World);

        Assert.Equal(new[] { "outer", "leaf", "away" }, items.Select(i => i.Node.Name));
        // A mask clips what is below it, not its own picture.
        Assert.Null(items[0].Clip);
        // outer spans 100 to 300 on both axes; inner starts at (250, 150) and is 200 x 100, so it
        // spans 250 to 450 by 150 to 250. They share 250 to 300 by 150 to 250, which is 50 x 100.
        Assert.Equal(new Rect(250, 150, 50, 100), items[1].Clip);
        Assert.Null(items[2].Clip);
    }

    [Fact]
    public void Pictures_carry_their_shape_with_radius_and_corners_in_stage_pixels()
    {
        // Twice the reference size, so the scale is 2 and lengths set below come out doubled:
        // radius 12 becomes 24 and ring thickness 4 becomes 8.
        var fx = new UiFixture(2668, 1500);
        var canvas = fx.Canvas(reference: new Vector2(1334, 750));
        var card = UiFixture.Box(canvas, "card", 10, 20, 200, 100);
        card.Sprite = Sprite.RoundedRect("panel", 12);
        var icon = UiFixture.Box(canvas, "icon", 0, 0, 200, 100);
        icon.Sprite = Sprite.FromTexture("logo", "logo.png", new Vector2(50, 50));
        // The 50 x 50 texture is square, so it fills only a 200 x 200 square centred in the 400 x
        // 200 box, leaving 100 free on either side.
        icon.PreserveAspect = true;
        var ring = UiFixture.Box(canvas, "ring", 0, 0, 40, 40);
        ring.Sprite = Sprite.Ring("ring", 4);
        ring.Type = ImageType.Filled;
        ring.FillAmount = 0.5f;

        // Cast throws if an item is not an ImageItem, so it checks the item types as well.
        var items = UiDrawList.Build(fx.World).Cast<ImageItem>().ToList();

        Assert.Equal(new Quad(new(20, 40), new(20, 240), new(420, 240), new(420, 40)), items[0].Corners);
        Assert.Equal(SpriteShape.RoundedRect, items[0].Shape);
        Assert.Equal(24, items[0].CornerRadius, 3);
        Assert.Equal(new Rect(100, 0, 200, 200), items[1].Corners.Bounds);   // square inside 400 x 200
        Assert.Equal("logo.png", items[1].TextureKey);
        Assert.Equal(new ImageFill(FillMethod.Radial360, 0.5f, 0, true), items[2].Fill);
        Assert.Equal(8, items[2].RingThickness, 3);
    }

    [Fact]
    public void Text_is_laid_out_in_lines_aligned_in_its_rectangle()
    {
        var fx = new UiFixture();
        var node = UiFixture.Box(fx.Canvas(), "label", 100, 100, 120, 100).Node;
        // Box adds an Image to the node; left on, it would be a second item and break the Single
        // below.
        node.GetComponent<Image>()!.Enabled = false;
        var text = node.AddComponent<Text>();
        text.FontSize = 20;                 // headless: 11 per Latin character, lines 24 apart
        text.Value = "abcd efgh ijkl";      // 154 wide: wraps at 120 into "abcd efgh" and "ijkl"
        text.Alignment = TextAnchor.MiddleCenter;

        var item = Assert.IsType<TextItem>(Assert.Single(UiDrawList.Build(fx.World)));

        Assert.Equal(new[] { "abcd efgh", "ijkl" }, item.Lines.Select(l => l.Text));
        // The rectangle's centre is (160, 150). Nine characters are 99 wide, so the line starts
        // 49.5 to the left; two lines are 48 high, so the first one's top is 24 above the centre.
        Assert.Equal(new Vector2(160 - 49.5f, 150 + 24), item.Lines[0].TopLeft);
        // Four characters are 44 wide, hence 22 to the left, and the top is one line height lower.
        Assert.Equal(new Vector2(160 - 22, 150), item.Lines[1].TopLeft);
        Assert.Equal(20, item.FontSize);
        Assert.Equal(text.Color, item.Color);
    }

    /// <summary>
    /// Counts how often its mesh is populated, which lets the test tell a rebuild from a reused
    /// mesh.
    /// </summary>
    sealed class Strip : CustomShape
    {
        public int Builds;

        protected override void OnPopulateMesh(UiMesh mesh)
        {
            Builds++;
            // Four corners as vertices 0 to 3, each with its own colour, so that a mixed-up order
            // would show; the triangle then takes vertices 4 to 6.
            mesh.AddQuad(new(new(0, 0), Color.Red), new(new(0, 10), Color.Green), new(new(10, 10), Color.Blue), new(new(10, 0), Color.White));
            mesh.AddTriangle(new(20, 0), new(30, 0), new(25, 10), Color.Black);
        }
    }

    [Fact]
    public void Custom_shapes_draw_their_triangles_in_stage_pixels_and_rebuild_only_when_dirty()
    {
        var fx = new UiFixture();
        var node = fx.Canvas().AddUiChild("strip");
        node.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(100, 0);   // 100 right of the stage centre
        node.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var strip = node.AddComponent<Strip>();

        var mesh = Assert.IsType<MeshItem>(Assert.Single(UiDrawList.Build(fx.World)));
        // Nothing changed since the first build, so the mesh must be reused and the count stay at
        // 1.
        UiDrawList.Build(fx.World);
        Assert.Equal(1, strip.Builds);
        strip.SetVerticesDirty();
        UiDrawList.Build(fx.World);
        Assert.Equal(2, strip.Builds);

        Assert.Equal(7, mesh.Vertices.Count);
        // The quad becomes two triangles sharing the edge from vertex 0 to vertex 2.
        Assert.Equal(new[] { 0, 1, 2, 2, 3, 0, 4, 5, 6 }, mesh.Indices);
        // The stage centre is (667, 375). The offset of 100 gives 767 for the local origin, and
        // the triangle's tip at (25, 10) lands on (792, 385).
        Assert.Equal(new Vector2(767, 375), mesh.Vertices[0].Position);
        Assert.Equal(new Vector2(792, 385), mesh.Vertices[6].Position);
        // Vertex 2 is the blue corner; the group's alpha of 0.5 is already worked into the vertex
        // colour.
        Assert.Equal(new Color(0, 0, 1, 0.5f), mesh.Vertices[2].Color);
    }
}
