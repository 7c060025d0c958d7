using Tarnix.Platform.Rendering;

namespace Tarnix.Stage.Services;

/// <summary>
/// One blur of a rendered frame, as both blur components run it: copy the frame into a buffer
/// <c>downSample</c> times smaller, then <c>iterations</c> times a pass across and a pass down with a
/// kernel that widens each time ("_BlurSize" = blurSpread × i + 1).
/// </summary>
public static class BlurPass
{
    /// <summary>The blurred frame; the frame itself when there is no material to blur with.</summary>
    public static PixelImage Run(PixelImage frame, BlurMaterial? material, int iterations, float blurSpread, int downSample)
    {
        if (material == null) return frame;
        var (w, h) = BufferSize(frame.Width, frame.Height, downSample);
        var source = material.Upload(frame);
        var buffer0 = material.Allocate(w, h);
        material.Copy(source, buffer0);
        material.Release(source);
        for (var i = 0; i < iterations; i++)
        {
            material.SetFloat(BlurShader.BLUR_SIZE, blurSpread * i + 1f);
            var buffer1 = material.Allocate(w, h);
            material.Blit(buffer0, buffer1, 0);
            material.Release(buffer0);
            buffer0 = buffer1;
            buffer1 = material.Allocate(w, h);
            material.Blit(buffer0, buffer1, 1);
            material.Release(buffer0);
            buffer0 = buffer1;
        }
        var result = material.Read(buffer0);
        material.Release(buffer0);
        return result;
    }

    /// <summary>The working size: the frame's size divided by the downsampling (whole numbers, at least one texel).</summary>
    public static (int Width, int Height) BufferSize(int width, int height, int downSample)
    {
        var d = Math.Max(1, downSample);
        return (Math.Max(1, width / d), Math.Max(1, height / d));
    }

    /// <summary>The picture without its alpha (every pixel opaque), as a 24-bit picture is read.</summary>
    public static PixelImage Opaque(PixelImage picture)
    {
        var copy = new PixelImage(picture.Width, picture.Height, (byte[])picture.Pixels.Clone());
        for (var i = 3; i < copy.Pixels.Length; i += 4) copy.Pixels[i] = 255;
        return copy;
    }
}
