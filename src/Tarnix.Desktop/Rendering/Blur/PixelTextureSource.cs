using Raylib_cs;
using Tarnix.Desktop.Rendering.Ui;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

namespace Tarnix.Desktop.Rendering.Blur;

/// <summary>
/// Textures for the pictures the stage makes while it runs (<see cref="PixelTextures"/>: the blurred view
/// behind an overlay, a playing clip), uploaded on first use and again whenever a picture's revision changes; any other key
/// goes to the source it wraps. Needs the window's drawing context.
/// </summary>
public sealed unsafe class PixelTextureSource(World world, ITextureSource? fallback = null) : ITextureSource, IDisposable
{
    readonly Dictionary<string, (Texture2D Texture, int Revision)> uploaded = new(StringComparer.Ordinal);

    public bool TryGet(string key, out Texture2D texture)
    {
        if (!world.PixelTextures().TryGet(key, out var picture, out var revision))
        {
            texture = default;
            return fallback?.TryGet(key, out texture) ?? false;
        }
        if (uploaded.TryGetValue(key, out var known) && known.Revision == revision)
        {
            texture = known.Texture;
            return true;
        }
        fixed (byte* pixels = picture.Pixels)
        {
            // A picture that changes every frame at one size (a playing clip) refills its texture in place.
            if (known.Texture.Id != 0 && known.Texture.Width == picture.Width && known.Texture.Height == picture.Height)
            {
                Raylib.UpdateTexture(known.Texture, pixels);
                texture = known.Texture;
                uploaded[key] = (texture, revision);
                return true;
            }
        }
        if (known.Texture.Id != 0) Raylib.UnloadTexture(known.Texture);
        fixed (byte* pixels = picture.Pixels)
        {
            texture = Raylib.LoadTextureFromImage(new Image
            {
                Data = pixels, Width = picture.Width, Height = picture.Height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        uploaded[key] = (texture, revision);
        return true;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in uploaded.Values) Raylib.UnloadTexture(texture);
        uploaded.Clear();
    }
}
