/*
 * Reads a picture file into memory, decodes it and uploads it as a texture that the caller must
 * later hand back to Unload.
 */
using Raylib_cs;
using Tarnix.Platform.Files;
using Tarnix.Platform.Logging;

namespace Tarnix.Desktop.HostSide;

/// <summary>Picture files as raylib textures, with mipmaps so that a large photo shrinks into a small tile smoothly.</summary>
public sealed class RaylibTextureLoader : ITextureLoader
{
    public bool TryLoad(string path, out Texture2D texture)
    {
        texture = default;
        if (!File.Exists(path)) return false;
        if (!SafeFile.TryReadBytes(path, FileKind.Picture, out var bytes, out var problem))
        {
            DebugLog.Default.Warning($"picture {path} not shown: {problem}");
            return false;
        }
        var image = Tarnix.Desktop.Media.RaylibMemoryFiles.LoadImage(path, bytes);
        try
        {
            // An image with no area is refused before upload; the finally block still frees it.
            if (image.Width <= 0 || image.Height <= 0) return false;
            texture = Raylib.LoadTextureFromImage(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        // Id 0 means the upload failed, so there is nothing to free.
        if (texture.Id == 0) return false;
        // Trilinear filtering blends between mipmap levels, so they are generated first.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return true;
    }

    public void Unload(Texture2D texture)
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
    }
}
