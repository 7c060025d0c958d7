/*
 * Loads cover pictures through a real CoverLoader and checks both the picture shown and the log.
 * Cell builds the node under test, and Show starts the load and steps frames until the callback
 * answers. Broken files are written to a temporary folder of the test's own, while the readable
 * samples come from the Pictures folder beside the test binaries.
 */
using Tarnix.Platform.Rendering;
using Tarnix.Platform.UI;
using Tarnix.Stage.Media;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Media;

/// <summary>A library cell's cover in the kinds a host hands over, and the log line for one that cannot be read.</summary>
public sealed class CoverPictureTests : IDisposable
{
    readonly StageHarness h = new();
    readonly string folder = Directory.CreateTempSubdirectory("tarnix-covers-").FullName;

    public void Dispose()
    {
        // The cache is static and outlives the harness, so it is emptied here to keep one test's
        // covers from answering the next test's loads.
        CoverLoader.ClearCache();
        h.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    (CoverLoader Loader, Image Image) Cell()
    {
        var node = h.World.CreateNode("VCover");
        var image = node.AddComponent<Image>();
        var loader = node.AddComponent<CoverLoader>();
        loader.image = image;
        return (loader, image);
    }

    bool? Show(CoverLoader loader, string path)
    {
        // Null means no answer yet. After 300 frames Show gives up and returns null, which fails
        // Assert.True and Assert.False alike, so a load that hangs cannot pass as a failed one.
        // The 1 ms sleep gives background decoding real time to finish.
        bool? shown = null;
        loader.Load("file://" + path, ok => shown = ok);
        for (var i = 0; i < 300 && shown == null; i++)
        {
            h.Step();
            Thread.Sleep(1);
        }
        return shown;
    }

    [Theory]
    [InlineData("palette.png")]
    [InlineData("photo.jpg")]
    public void A_palette_PNG_or_a_JPEG_cover_shows(string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Pictures", name);
        var (loader, image) = Cell();
        Assert.True(Show(loader, path));
        Assert.NotNull(image.Sprite);
        Assert.True(h.World.PixelTextures().TryGet(CoverLoader.KeyOf(path), out _, out _));
        Assert.DoesNotContain(h.LogTexts, l => l.Contains("cannot be read"));
    }

    [Fact]
    public void A_cover_that_cannot_be_read_stays_blank_and_is_logged_once_with_the_reason()
    {
        var broken = Path.Combine(folder, "broken.png");
        File.WriteAllText(broken, "not a picture");
        var missing = Path.Combine(folder, "missing.png");
        var (loader, image) = Cell();

        Assert.False(Show(loader, broken));
        // The second load of the same file must fail again but add no second line, which the
        // Assert.Single on its path proves.
        Assert.False(Show(loader, broken));
        Assert.False(Show(loader, missing));
        Assert.Null(image.Sprite);
        Assert.Single(h.LogTexts, l => l.Contains(broken) && l.Contains("cannot be read"));
        Assert.Single(h.LogTexts, l => l.Contains(missing) && l.Contains("no such file"));
    }
}
