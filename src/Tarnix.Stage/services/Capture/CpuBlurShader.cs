/*
 * Implements the blur material in plain memory, with pictures held as rows of four floats per
 * texel. BlurPass uploads a frame, copies it into a smaller buffer, alternates the two Blit passes
 * and reads the result back to bytes. Copy and Blit both read through Sample, which blends
 * neighbouring texels and handles the edges. The kernel's reach comes from the float set on the
 * material before each pair of passes.
 */
using Tarnix.Platform;
using Tarnix.Platform.Rendering;

namespace Tarnix.Stage.Services;

/// <summary>
/// The blur on the processor: a five-tap Gaussian per pass (weights 0.4026, 0.2442, 0.0545 at 0, ±1, ±2
/// texels times "_BlurSize"), sampled linearly between texels and clamped at the edges. It runs wherever the
/// stage runs, headless included, and matches the backend's shader tap for tap.
/// </summary>
public sealed class CpuBlurShader : BlurShader
{
    /// <summary>
    /// Indexed by distance from the centre. The outer two count twice, so the sum is 0.4026 + 2 *
    /// 0.2442 + 2 * 0.0545 = 1, which keeps overall brightness unchanged.
    /// </summary>
    public static readonly float[] Weights = { 0.4026f, 0.2442f, 0.0545f };

    public override BlurMaterial? CreateMaterial() => new Material();

    sealed class Buffer : BlurBuffer
    {
        public Buffer(int width, int height) : base(width, height) => Texels = new float[width * height * 4];
        public float[] Texels { get; }
    }

    sealed class Material : BlurMaterial
    {
        public override BlurBuffer Upload(PixelImage picture)
        {
            var buffer = new Buffer(picture.Width, picture.Height);
            var p = picture.Pixels;
            for (var i = 0; i < p.Length; i++) buffer.Texels[i] = p[i] / 255f;
            return buffer;
        }

        public override BlurBuffer Allocate(int width, int height) => new Buffer(Math.Max(1, width), Math.Max(1, height));

        public override void Copy(BlurBuffer source, BlurBuffer destination)
        {
            var s = (Buffer)source;
            var d = (Buffer)destination;
            // The half-texel shifts line up texel centres. When halving, destination x = 0 reads
            // source 0.5 * 2 - 0.5 = 0.5, an equal mix of texels 0 and 1.
            float sx = (float)s.Width / d.Width, sy = (float)s.Height / d.Height;
            for (var y = 0; y < d.Height; y++)
                for (var x = 0; x < d.Width; x++)
                    Sample(s, (x + 0.5f) * sx - 0.5f, (y + 0.5f) * sy - 0.5f, d.Texels, (y * d.Width + x) * 4);
        }

        public override void Blit(BlurBuffer source, BlurBuffer destination, int pass)
        {
            var s = (Buffer)source;
            var d = (Buffer)destination;
            var size = GetFloat(BLUR_SIZE, 1f);
            // Only one axis moves per pass. At size 2.2 the taps fall at 0, ±2.2 and ±4.4 texels,
            // hence the need for blended sampling.
            float dx = pass == 0 ? size : 0, dy = pass == 0 ? 0 : size;
            // Allocated once outside the loops, because stack memory is not given back until the
            // method returns.
            Span<float> tap = stackalloc float[4];
            for (var y = 0; y < d.Height; y++)
                for (var x = 0; x < d.Width; x++)
                {
                    var o = (y * d.Width + x) * 4;
                    // The taps are added up in place, so the texel starts from zero. Source and
                    // destination must be different buffers, since later texels still read their
                    // neighbours from the source.
                    for (var c = 0; c < 4; c++) d.Texels[o + c] = 0;
                    for (var k = -2; k <= 2; k++)
                    {
                        var w = Weights[Math.Abs(k)];
                        Sample(s, x + dx * k, y + dy * k, tap);
                        for (var c = 0; c < 4; c++) d.Texels[o + c] += tap[c] * w;
                    }
                }
        }

        public override PixelImage Read(BlurBuffer buffer)
        {
            var b = (Buffer)buffer;
            var image = new PixelImage(b.Width, b.Height);
            for (var i = 0; i < b.Texels.Length; i++)
                image.Pixels[i] = (byte)Math.Clamp(MathF.Round(b.Texels[i] * 255f), 0f, 255f);
            return image;
        }

        /// <summary>
        /// Nothing to free: the texels are a managed array that the garbage collector reclaims.
        /// </summary>
        public override void Release(BlurBuffer buffer) { }

        static void Sample(Buffer s, float x, float y, float[] into, int at) => Sample(s, x, y, into.AsSpan(at, 4));

        /// <summary>Bilinear sample at texel coordinates (texel centres on whole numbers), clamped to the edge.</summary>
        static void Sample(Buffer s, float x, float y, Span<float> into)
        {
            x = Math.Clamp(x, 0, s.Width - 1);
            y = Math.Clamp(y, 0, s.Height - 1);
            // The clamped coordinates are not negative, so the cast rounds down. On the last
            // column or row the second neighbour is the same texel.
            int x0 = (int)x, y0 = (int)y;
            int x1 = Math.Min(x0 + 1, s.Width - 1), y1 = Math.Min(y0 + 1, s.Height - 1);
            float fx = x - x0, fy = y - y0;
            var t = s.Texels;
            int a = (y0 * s.Width + x0) * 4, b = (y0 * s.Width + x1) * 4, c = (y1 * s.Width + x0) * 4, d = (y1 * s.Width + x1) * 4;
            for (var i = 0; i < 4; i++)
            {
                // Blends across on both rows, then down between them; a quarter of the way from
                // 0.2 to 0.6 gives 0.3. Alpha is treated like the colours.
                var top = t[a + i] + (t[b + i] - t[a + i]) * fx;
                var bottom = t[c + i] + (t[d + i] - t[c + i]) * fx;
                into[i] = top + (bottom - top) * fy;
            }
        }
    }
}
