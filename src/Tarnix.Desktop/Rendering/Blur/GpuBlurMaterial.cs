/*
 * Gives the blur its buffers and passes through raylib textures: a picture is uploaded, drawn from
 * buffer to buffer, then read back as RGBA pixels. Upload makes a plain texture that can only be a
 * source, while Allocate makes a render texture that can be source or destination. Copy and Blit
 * both end in Draw, which runs the shader only when it is given a pass. Tracked buffers stay in
 * one set until released, so Dispose can free those the caller still holds; the shared program is
 * left alone.
 */
using System.Numerics;
using Raylib_cs;
using Tarnix.Desktop.Rendering.Scene;
using Tarnix.Platform.Rendering;
using Tarnix.Stage.Services;

namespace Tarnix.Desktop.Rendering.Blur;

/// <summary>
/// Blur buffers as render textures, clamped at the edges and filtered bilinearly. Raylib keeps render
/// textures bottom row first, so each draw picks the source's row order and reads flip back to top first.
/// </summary>
internal sealed unsafe class GpuBlurMaterial(GaussianBlurProgram program) : BlurMaterial
{
    sealed class Buffer : BlurBuffer
    {
        public Buffer(Texture2D uploaded) : base(uploaded.Width, uploaded.Height) => Texture = uploaded;

        public Buffer(RenderTexture2D target) : base(target.Texture.Width, target.Texture.Height)
        {
            Target = target;
            Texture = target.Texture;
        }

        public Texture2D Texture { get; }
        public RenderTexture2D? Target { get; }
        /// <summary>Rows stored bottom first (a render texture), as opposed to an uploaded picture.</summary>
        public bool BottomFirst => Target != null;
        /// <summary>
        /// Makes a second Release do nothing, as the card may already have given the same texture
        /// id to something else.
        /// </summary>
        public bool Released;
    }

    readonly HashSet<Buffer> live = new();

    public override BlurBuffer Upload(PixelImage picture)
    {
        fixed (byte* pixels = picture.Pixels)
        {
            // This image borrows the pinned array, so it must not go to UnloadImage, which would
            // free managed memory.
            var image = new Image
            {
                Data = pixels, Width = picture.Width, Height = picture.Height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            return Track(new Buffer(Prepare(texture)));
        }
    }

    public override BlurBuffer Allocate(int width, int height)
    {
        // A side below 1 becomes 1, so 0 by 5 gives a 1 by 5 buffer, and the buffer reports that
        // real size.
        var target = Raylib.LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
        Prepare(target.Texture);
        return Track(new Buffer(target));
    }

    public override void Copy(BlurBuffer source, BlurBuffer destination) => Draw((Buffer)source, (Buffer)destination, null);

    public override void Blit(BlurBuffer source, BlurBuffer destination, int pass) =>
        Draw((Buffer)source, (Buffer)destination, pass);

    public override PixelImage Read(BlurBuffer buffer)
    {
        var b = (Buffer)buffer;
        var image = Raylib.LoadImageFromTexture(b.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            // Four bytes a pixel, so 320 by 180 takes 230,400; the copy must finish before the
            // native image is freed.
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            var result = new PixelImage(image.Width, image.Height, pixels);
            if (b.BottomFirst) result.FlipVertically();
            return result;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public override void Release(BlurBuffer buffer)
    {
        var b = (Buffer)buffer;
        if (b.Released) return;
        b.Released = true;
        live.Remove(b);
        // Unloading a render texture frees its colour texture too, so only one branch may run.
        if (b.Target is { } target) Raylib.UnloadRenderTexture(target);
        else Raylib.UnloadTexture(b.Texture);
    }

    public override void Dispose()
    {
        foreach (var b in live.ToArray()) Release(b);
    }

    void Draw(Buffer source, Buffer destination, int? pass)
    {
        if (destination.Target is not { } target) throw new InvalidOperationException("a blur draws into allocated buffers only");
        using (new SavedGlState(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()))
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            // Straight copy, alpha included: no blending with the cleared target.
            Rlgl.SetBlendFactors(1, 0, 0x8006);
            // Applies the factors set just before it. Alpha 0.5 stays 0.5, where ordinary alpha
            // blending over the cleared target would leave 0.25.
            Rlgl.SetBlendMode(BlendMode.Custom);
            if (pass is { } p)
            {
                // The taps read the source, so its size sets the step: 200 wide at blur size 1.5
                // moves 0.0075 per tap.
                program.Set(p, source.Width, source.Height, GetFloat(BlurShader.BLUR_SIZE, 1f));
                Raylib.BeginShaderMode(program.Shader);
            }
            // Drawn upright: a bottom-first source is read upside down.
            var from = new Rectangle(0, 0, source.Width, source.BottomFirst ? -source.Height : source.Height);
            // Fills the whole destination, so buffers of different sizes are scaled with bilinear
            // filtering.
            var to = new Rectangle(0, 0, destination.Width, destination.Height);
            Raylib.DrawTexturePro(source.Texture, from, to, Vector2.Zero, 0f, Color.White);
            if (pass != null) Raylib.EndShaderMode();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Raylib.EndTextureMode();
        }
    }

    static Texture2D Prepare(Texture2D texture)
    {
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    Buffer Track(Buffer b)
    {
        live.Add(b);
        return b;
    }
}
