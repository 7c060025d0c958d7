/*
 * Checks which pieces of a draw list UiCover treats as hidden under opaque ones. Box and Quads
 * build image and mesh items by hand, with no world or canvas, and the tests pass them to
 * FirstShown and CoversStage along with the stage rectangle. List order is draw order, so the
 * number FirstShown gives is the index of the earliest piece still to be drawn.
 */
using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Platform.Tests.UI;

public class UiCoverTests
{
    static readonly Rect Stage = new(0, 0, 100, 50);

    static ImageItem Box(Rect r, float alpha = 1, Rect? clip = null, Sprite? sprite = null) =>
        new(new Node("box"), new Color(0.2f, 0.4f, 0.6f, alpha), clip, Quad.FromRect(r), sprite, 0, 0, 1, false, null);

    // A quad fanned as shapes are: (0, 1, 2) and (0, 2, 3), corners bottom left, top left, top right, bottom right.
    static MeshItem Quads(float topAlpha, params Rect[] rects)
    {
        var v = new List<UiVertex>();
        var idx = new List<int>();
        foreach (var r in rects)
        {
            // Taken before the four corners go in, so a second quad indexes its own: 4, 5, 6 and
            // 4, 6, 7.
            var i = v.Count;
            v.Add(new UiVertex(new Vector2(r.XMin, r.YMin), Color.White));
            v.Add(new UiVertex(new Vector2(r.XMin, r.YMax), Color.White.WithAlpha(topAlpha)));
            v.Add(new UiVertex(new Vector2(r.XMax, r.YMax), Color.White.WithAlpha(topAlpha)));
            v.Add(new UiVertex(new Vector2(r.XMax, r.YMin), Color.White));
            idx.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
        }
        return new MeshItem(new Node("mesh"), null, v, idx);
    }

    /// <summary>
    /// The number is the expected result once the piece is put third: 2 hides both boxes below it,
    /// 0 hides nothing.
    /// </summary>
    public static TheoryData<string, UiDrawItem, int> Tops => new()
    {
        { "an opaque full-stage box", Box(Stage), 2 },
        { "a larger opaque box", Box(new Rect(-10, -10, 130, 80)), 2 },
        { "a translucent box", Box(Stage, alpha: 0.99f), 0 },
        { "a box short of one edge", Box(new Rect(0, 0, 100, 49.5f)), 0 },
        { "a box clipped to half", Box(Stage, clip: new Rect(0, 0, 50, 50)), 0 },
        { "a textured box", Box(Stage, sprite: new Sprite("photo") { TextureKey = "photo" }), 0 },
        { "a rounded box", Box(Stage, sprite: new Sprite("rounded") { Shape = SpriteShape.RoundedRect }), 0 },
        { "two opaque quads meeting", Quads(1, new Rect(0, 0, 100, 20), new Rect(0, 20, 100, 30)), 2 },
        { "a quad fading at its top", Quads(0.5f, Stage), 0 },
    };

    [Theory]
    [MemberData(nameof(Tops))]
    public void What_lies_under_opaque_pieces_that_cover_the_stage_is_not_shown(string what, UiDrawItem top, int firstShown)
    {
        // Two boxes go underneath because a cover at index 0 would give 0, the same answer as no
        // cover.
        var items = new List<UiDrawItem> { Box(new Rect(10, 10, 20, 20)), Box(new Rect(50, 10, 20, 20), alpha: 0.5f), top };
        Assert.True(firstShown == UiCover.FirstShown(items, Stage), what);
        Assert.True((firstShown > 0) == UiCover.CoversStage(items, Stage), what);
    }

    [Fact]
    public void Pieces_covering_the_stage_together_hide_only_what_was_drawn_before_all_of_them()
    {
        // Neither half covers the 100 wide stage alone: they meet at x = 60. The cover is complete
        // only with index 3, yet its earliest part is index 1, so just index 0 is hidden.
        var items = new List<UiDrawItem>
        {
            Box(new Rect(10, 10, 20, 20)),
            Box(new Rect(0, 0, 60, 50)),
            Box(new Rect(40, 10, 20, 20), alpha: 0.5f), // between the halves: it shows
            Box(new Rect(60, 0, 40, 50)),
        };
        Assert.Equal(1, UiCover.FirstShown(items, Stage));
        Assert.True(UiCover.CoversStage([Box(Stage)], Stage));
        Assert.False(UiCover.CoversStage([], Stage));
    }
}
