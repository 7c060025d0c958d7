using System.Numerics;
using Raylib_cs;
using Tarnix.Desktop.App;

namespace Tarnix.Desktop.Rendering;

/// <summary>
/// The stage is drawn into an off-screen picture of its own size and then shown scaled in the window, so
/// the stage's pixels do not depend on the window and a screenshot is exactly the stage.
/// </summary>
public sealed unsafe class StageTarget : IDisposable
{
    RenderTexture2D texture;
    bool disposed;

    readonly bool depth;

    /// <summary>The picture's texture is made when first drawn into or read (a first frame drawn straight
    /// into the window shows before it exists).</summary>
    /// <param name="depth">Whether what is drawn into it needs a depth buffer (3D does; a flat interface does not,
    /// and under a software rasteriser each buffer is four bytes a pixel of the program's memory).</param>
    public StageTarget(int width, int height, bool depth = true)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a {width}x{height} drawing target");
        Width = width;
        Height = height;
        this.depth = depth;
    }

    public int Width { get; }
    public int Height { get; }

    RenderTexture2D Texture
    {
        get
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (texture.Id != 0) return texture;
            var made = depth ? Raylib.LoadRenderTexture(Width, Height) : WithoutDepth(Width, Height);
            if (depth ? !Raylib.IsRenderTextureValid(made) : made.Texture.Id == 0)
            {
                if (made.Id != 0) Raylib.UnloadRenderTexture(made);
                throw new InvalidOperationException($"cannot create a {Width}x{Height} drawing target");
            }
            Raylib.SetTextureFilter(made.Texture, TextureFilter.Bilinear);
            return texture = made;
        }
    }

    static RenderTexture2D WithoutDepth(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return default;
        Rlgl.EnableFramebuffer(framebuffer);
        var colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = colour != 0 && Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            if (colour != 0) Rlgl.UnloadTexture(colour);
            Rlgl.UnloadFramebuffer(framebuffer);
            return new RenderTexture2D { Id = 0 };
        }
        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    public void Begin() => Raylib.BeginTextureMode(Texture);
    public void End() => Raylib.EndTextureMode();

    /// <summary>Shows the last drawn picture at the placement's rectangle (window pixels).</summary>
    public void Present(StagePlacement placement) => Present(placement.X, placement.Y, placement.Width, placement.Height);

    /// <summary>Shows the last drawn picture at (x, y, width, height) of the window.</summary>
    public void Present(int x, int y, int width, int height)
    {
        // Render textures are stored bottom-up: a negative source height flips them upright.
        var source = new Rectangle(0, 0, Width, -Height);
        var dest = new Rectangle(x, y, width, height);
        // The picture is opaque: copying it needs no blending with what lies under.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Pixel for pixel, each window pixel takes one texel whole: the same pixels by the cheaper nearest
        // sampling, which on a software rasteriser is most of the copy's cost.
        var whole = width == Width && height == Height;
        if (whole) Raylib.SetTextureFilter(Texture.Texture, TextureFilter.Point);
        Raylib.DrawTexturePro(Texture.Texture, source, dest, Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        if (whole) Raylib.SetTextureFilter(Texture.Texture, TextureFilter.Bilinear);
        Rlgl.EnableColorBlend();
    }

    /// <summary>The last drawn picture as PNG bytes.</summary>
    public byte[] EncodePng()
    {
        var image = Raylib.LoadImageFromTexture(Texture.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            // Screenshots are opaque, whatever alpha the passes left behind.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            int size;
            var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            var data = Raylib.ExportImageToMemory(image, type, &size);
            if (data == null || size <= 0) throw new IOException("the picture could not be encoded as PNG");
            try { return new ReadOnlySpan<byte>(data, size).ToArray(); }
            finally { Raylib.MemFree(data); }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes the last drawn picture as PNG, creating missing folders; throws with the reason when it cannot.</summary>
    public void SavePng(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllBytes(full, EncodePng());
    }

    public void Dispose()
    {
        disposed = true;
        if (texture.Id != 0) Raylib.UnloadRenderTexture(texture);
        texture = default;
    }
}
