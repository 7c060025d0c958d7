/*
 * Checks the arithmetic of the capture square and the working of the blur pass on plain values,
 * with no scene or frame loop. BlurPass.Run takes a picture through buffers that its material
 * hands out, fills and takes back. A recording material logs sizes, passes and blur sizes to show
 * the order of that work, while the processor material yields real pixels to show its effect.
 */
using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Tests.Capture;

/// <summary>The capture square and the blur pass, without a stage.</summary>
public sealed class FramingAndBlurTests
{
    [Fact]
    public void A_1334_by_750_frame_takes_a_centred_square_of_675()
    {
        // The side is 0.9 of the height: 750 * 0.9 = 675. Centring leaves (1334 - 675) / 2 = 329.5
        // at the left and (750 - 675) / 2 = 37.5 at the bottom.
        var f = new CaptureFraming(1334, 750);
        Assert.Equal((329.5f, 1004.5f, 37.5f, 712.5f), (f.Left, f.Right, f.Bottom, f.Top));
        Assert.Equal((675, 675), (f.SourceW, f.SourceH));
        Assert.Equal((329.5f, 37.5f), (f.SourceX, f.SourceY));
        // The viewport is the same square as fractions of the frame: 329.5 / 1334, 37.5 / 750, 675
        // / 1334 and 675 / 750.
        Assert.Equal(0.2470f, f.Viewport.X, 0.0001f);
        Assert.Equal(0.05f, f.Viewport.Y, 0.0001f);
        Assert.Equal(0.5060f, f.Viewport.Width, 0.0001f);
        Assert.Equal(0.9f, f.Viewport.Height, 0.0001f);
    }

    /// <summary>Writes down what the blur asks of its material.</summary>
    sealed class RecordingMaterial : BlurMaterial
    {
        public readonly List<(int W, int H)> Allocated = new();
        public readonly List<(int Pass, float BlurSize)> Passes = new();
        /// <summary>
        /// Goes up for each buffer handed out, by upload or allocation, and down for each release,
        /// so 0 after a run means that they balance.
        /// </summary>
        public int Live;

        sealed class Buffer(int w, int h) : BlurBuffer(w, h);

        public override BlurBuffer Upload(PixelImage picture) { Live++; return new Buffer(picture.Width, picture.Height); }
        public override BlurBuffer Allocate(int width, int height) { Live++; Allocated.Add((width, height)); return new Buffer(width, height); }
        public override void Copy(BlurBuffer source, BlurBuffer destination) { }
        /// <summary>
        /// Reads the blur size at the moment of the blit, so the log shows the value in force for
        /// that pass.
        /// </summary>
        public override void Blit(BlurBuffer source, BlurBuffer destination, int pass) => Passes.Add((pass, GetFloat(BlurShader.BLUR_SIZE)));
        public override PixelImage Read(BlurBuffer buffer) => new(buffer.Width, buffer.Height);
        public override void Release(BlurBuffer buffer) => Live--;
    }

    [Fact]
    public void A_tall_frame_is_blurred_at_half_size_with_a_kernel_that_widens_each_iteration()
    {
        var material = new RecordingMaterial();
        var result = BlurPass.Run(new PixelImage(1080, 2340), material, iterations: 3, blurSpread: 0.6f, downSample: 2);

        Assert.Equal((540, 1170), (result.Width, result.Height));
        Assert.All(material.Allocated, s => Assert.Equal((540, 1170), s));
        // Each iteration runs pass 0 and then pass 1 at one blur size, 1 + i * 0.6, giving 1.0,
        // 1.6 and 2.2 for the three.
        Assert.Equal([0, 1, 0, 1, 0, 1], material.Passes.Select(p => p.Pass));
        Assert.Equal([1.0f, 1.0f, 1.6f, 1.6f, 2.2f, 2.2f], material.Passes.Select(p => MathF.Round(p.BlurSize, 4)));
        Assert.Equal(0, material.Live);
    }

    [Fact]
    public void Without_a_material_the_frame_passes_through()
    {
        var frame = new PixelImage(8, 8);
        // The very same object comes back, so the down sample of 2 is not applied either.
        Assert.Same(frame, BlurPass.Run(frame, null, 3, 0.6f, 2));
    }

    [Fact]
    public void The_processor_blur_keeps_a_plain_picture_plain_and_spreads_a_point_evenly()
    {
        var material = new CpuBlurShader().CreateMaterial()!;
        var plain = BlurPass.Run(PixelImage.Filled(16, 12, Color.FromHex("#2E84FE")), material, 3, 0.6f, 2);
        Assert.Equal((8, 6), (plain.Width, plain.Height));
        // The 48 indices cover the 8 by 6 result row by row. Matching bytes right up to the border
        // show that the kernel loses no weight at the edges.
        Assert.All(Enumerable.Range(0, 48), i => Assert.Equal(Color.FromHex("#2E84FE").ToBytes(), plain.GetPixel(i % 8, i / 8).ToBytes()));

        // An odd size puts the point exactly in the middle, and a down sample of 1 keeps it there,
        // so opposite neighbours can be compared.
        var point = PixelImage.Filled(41, 41, Color.Black);
        point.SetPixel(20, 20, Color.White);
        var once = BlurPass.Run(point, material, 1, 0.6f, 1);
        var wider = BlurPass.Run(point, material, 3, 0.6f, 1);
        Assert.Equal(once.GetPixel(18, 20), once.GetPixel(22, 20));
        Assert.Equal(once.GetPixel(20, 18), once.GetPixel(20, 22));
        Assert.True(once.GetPixel(20, 20).R > wider.GetPixel(20, 20).R, "more iterations spread the point further");
        Assert.True(wider.GetPixel(25, 20).R > once.GetPixel(25, 20).R);
        // Blurring only moves light about: the red of all pixels still adds up to the one white
        // point, give or take rounding.
        var total = Enumerable.Range(0, 41 * 41).Sum(i => (double)once.GetPixel(i % 41, i / 41).R);
        Assert.Equal(1.0, total, 0.05);
    }

    [Fact]
    public void A_read_for_a_picture_element_is_opaque()
    {
        var picture = PixelImage.Filled(2, 2, new Color(1, 0, 0, 0.2f));
        Assert.All(BlurPass.Opaque(picture).Pixels.Where((_, i) => i % 4 == 3), a => Assert.Equal(255, a));
        // The source keeps its own alpha, 0.2 * 255 = 51, so the opaque picture must be a copy.
        Assert.Equal(51, picture.Pixels[3]);
    }
}
