using Tarnix.Platform.Rendering;

namespace Tarnix.Platform.Tests.Rendering;

/// <summary>
/// The picture decoder against files that FFmpeg and ImageMagick wrote (tools/pictures/make_fixtures.sh), pixel
/// for pixel against FFmpeg's own decode of each; and our encoder's files read back by that independent decoder.
/// </summary>
public class PictureDecodeTests
{
    static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Rendering", "Fixtures", name);

    [Theory]
    [InlineData("palette.png", 0)]
    [InlineData("palette-alpha.png", 0)]
    [InlineData("grey.png", 0)]
    [InlineData("grey-4bit.png", 0)]
    [InlineData("grey-alpha.png", 0)]
    [InlineData("interlaced.png", 0)]
    [InlineData("paeth.png", 0)]
    // 16 bits become 8 by a shift here and by rounding in FFmpeg.
    [InlineData("rgba-16bit.png", 1)]
    // JPEG decoders differ in their inverse transform by a little.
    [InlineData("photo.jpg", 12)]
    public void Every_kind_of_picture_reads_as_FFmpeg_reads_it(string name, int tolerance)
    {
        var image = PngDecoder.Load(Fixture(name));
        var expected = File.ReadAllBytes(Path.ChangeExtension(Fixture(name), ".rgba"));

        Assert.Equal((48, 32), (image.Width, image.Height));
        Assert.Equal(expected.Length, image.Pixels.Length);
        var worst = 0;
        long total = 0;
        for (var i = 0; i < expected.Length; i++)
        {
            var d = Math.Abs(expected[i] - image.Pixels[i]);
            worst = Math.Max(worst, d);
            total += d;
        }
        Assert.True(worst <= tolerance, $"{name}: a channel differs by {worst} from FFmpeg's decode");
        Assert.True(total <= expected.Length * (tolerance / 2.0), $"{name}: mean difference {(double)total / expected.Length:F2}");
    }

    [Fact]
    public void A_transparent_palette_entry_reads_as_transparent()
    {
        var image = PngDecoder.Load(Fixture("palette-alpha.png"));
        var alphas = Enumerable.Range(0, image.Width * image.Height).Select(i => image.Pixels[i * 4 + 3]).ToHashSet();
        Assert.Contains((byte)0, alphas);
        Assert.Contains((byte)255, alphas);
    }

    [Fact]
    public void Our_encoder_s_files_read_back_exactly_through_the_independent_decoder()
    {
        // Noise and gradients make the encoder choose every filter, Paeth among them, across the rows.
        var random = new Random(25);
        var image = new PixelImage(97, 61);
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var o = (y * image.Width + x) * 4;
                image.Pixels[o] = (byte)(x * 3 + y);
                image.Pixels[o + 1] = (byte)(y % 7 == 0 ? random.Next(256) : x * y);
                image.Pixels[o + 2] = (byte)random.Next(256);
                image.Pixels[o + 3] = (byte)(255 - x);
            }
        Assert.Equal(image.Pixels, PngDecoder.Decode(PngEncoder.Encode(image)).Pixels);
    }

    [Theory]
    [InlineData(new byte[] { }, "empty")]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, "not a picture")]
    public void What_is_no_picture_is_refused_with_the_reason(byte[] bytes, string what)
    {
        var e = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(bytes));
        Assert.False(string.IsNullOrWhiteSpace(e.Message), what);
    }

    [Fact]
    public void A_cut_off_file_is_refused()
    {
        var png = File.ReadAllBytes(Fixture("paeth.png"));
        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(png[..(png.Length / 2)]));
        var jpeg = File.ReadAllBytes(Fixture("photo.jpg"));
        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(jpeg[..40]));
    }
}
