/*
 * Checks when a video's new frame can be drawn as a small patch instead of drawing the whole
 * interface again. PictureDamage keeps what Shown last saw, and Patches compares the current
 * pictures with it: an empty list means nothing changed, a list names the areas to draw, and null
 * asks for the whole frame. Each test starts from the Shown() helper, changes the clip's picture
 * and then asks for patches.
 */
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Platform.Tests.UI;

public class PictureDamageTests
{
    const string Clip = "video/1";

    /// <summary>
    /// By default a plain, opaque, unclipped rectangle, the case that can be patched; each argument
    /// spoils one of these conditions. A null key gives an item without a sprite.
    /// </summary>
    static ImageItem Picture(Rect r, string? key = Clip, float alpha = 1, Rect? clip = null, SpriteShape shape = SpriteShape.Rectangle) =>
        new(new Node("picture"), new Color(1, 1, 1, alpha), clip, Quad.FromRect(r), key == null ? null : new Sprite("clip") { TextureKey = key, Shape = shape },
            0, 0, 1, false, null);

    static ImageItem Backdrop() => Picture(new Rect(0, 0, 200, 100), key: null);

    /// <summary>
    /// Shown is called after both pictures are set, so a later Set or Remove of the clip is the
    /// only change to be found.
    /// </summary>
    static (PictureDamage Damage, PixelTextures Pictures) Shown(bool opaque = true)
    {
        var pictures = new PixelTextures();
        pictures.Set(Clip, new PixelImage(4, 4), opaque);
        pictures.Set("cover", new PixelImage(2, 2));
        var damage = new PictureDamage();
        damage.Shown(pictures);
        return (damage, pictures);
    }

    [Fact]
    public void A_clips_next_frame_is_drawn_again_only_over_its_picture_and_from_it_on()
    {
        var (damage, pictures) = Shown();
        var items = new List<UiDrawItem> { Backdrop(), Picture(new Rect(10.2f, 20, 40, 30.4f)), Picture(new Rect(0, 0, 5, 5), key: "cover") };
        Assert.Empty(damage.Patches(pictures, items)!);
        // Setting the key again counts as a new frame, even with a picture of the same size.
        pictures.Set(Clip, new PixelImage(4, 4), opaque: true);
        // The pixels whose centres it covers: x 10.5 .. 49.5, y 20.5 .. 49.5.
        Assert.Equal([new PicturePatch(10, 20, 40, 30, 1)], damage.Patches(pictures, items)!);
        // Marks the new frame as shown; without this call the same change would be reported again.
        damage.Shown(pictures);
        Assert.Empty(damage.Patches(pictures, items)!);
    }

    /// <summary>
    /// Each case breaks one condition of the patched case above, so a failure points to a single
    /// rule.
    /// </summary>
    public static TheoryData<string, bool, UiDrawItem> WholeFrames => new()
    {
        { "a frame that may be transparent", false, Picture(new Rect(10, 20, 40, 30)) },
        { "a translucent picture", true, Picture(new Rect(10, 20, 40, 30), alpha: 0.9f) },
        { "a rounded picture", true, Picture(new Rect(10, 20, 40, 30), shape: SpriteShape.RoundedRect) },
        { "an edge through pixel centres", true, Picture(new Rect(10.5f, 20, 40, 30)) },
        { "a picture its clip cuts", true, Picture(new Rect(10, 20, 40, 30), clip: new Rect(0, 0, 30, 100)) },
        { "a picture shown nowhere in the interface", true, Picture(new Rect(10, 20, 40, 30), key: "cover") },
    };

    [Theory]
    [MemberData(nameof(WholeFrames))]
    public void Anything_less_plain_draws_the_whole_frame(string what, bool opaque, UiDrawItem picture)
    {
        var (damage, pictures) = Shown(opaque);
        pictures.Set(Clip, new PixelImage(4, 4), opaque);
        Assert.True(damage.Patches(pictures, [Backdrop(), picture]) == null, what);
    }

    [Fact]
    public void A_picture_taken_away_draws_the_whole_frame()
    {
        var (damage, pictures) = Shown();
        // The items still name the clip, but there are no pixels left to patch with.
        pictures.Remove(Clip);
        Assert.Null(damage.Patches(pictures, [Backdrop(), Picture(new Rect(10, 20, 40, 30))]));
    }
}
