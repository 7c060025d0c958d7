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

    public StageTarget(int width, int height)
    {
        Width = width;
        Height = height;
        texture = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(texture)) throw new InvalidOperationException($"cannot create a {width}x{height} drawing target");
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
    }

    public int Width { get; }
    public int Height { get; }

    public void Begin() => Raylib.BeginTextureMode(texture);
    public void End() => Raylib.EndTextureMode();

    /// <summary>Shows the last drawn picture at the placement's rectangle (window pixels).</summary>
    public void Present(StagePlacement placement)
    {
        // Render textures are stored bottom-up: a negative source height flips them upright.
        var source = new Rectangle(0, 0, Width, -Height);
        var dest = new Rectangle(placement.X, placement.Y, placement.Width, placement.Height);
        // The picture is opaque: copying it needs no blending with what lies under.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(texture.Texture, source, dest, Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>The last drawn picture as PNG bytes.</summary>
    public byte[] EncodePng()
    {
        var image = Raylib.LoadImageFromTexture(texture.Texture);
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
        if (texture.Id != 0) Raylib.UnloadRenderTexture(texture);
        texture = default;
    }
}
