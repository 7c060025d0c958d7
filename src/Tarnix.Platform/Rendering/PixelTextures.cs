using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Rendering;

/// <summary>
/// Pictures made while the stage runs (a blurred copy of the view, a photo) that interface sprites show
/// through their texture key. Each key counts its revisions, so a backend uploads a picture again only
/// after it changed.
/// </summary>
public sealed class PixelTextures : IFrameSystem
{
    readonly Dictionary<string, (PixelImage Image, int Revision, bool Opaque)> pictures = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Keys => pictures.Keys;

    /// <summary>Puts a picture under a key, replacing the one there. <paramref name="opaque"/> tells that every
    /// pixel of it is fully opaque (a clip's frame), so that nothing drawn under it shows.</summary>
    public void Set(string key, PixelImage image, bool opaque = false)
    {
        var revision = pictures.TryGetValue(key, out var old) ? old.Revision + 1 : 1;
        pictures[key] = (image, revision, opaque);
    }

    /// <summary>Whether the picture under the key was put there as fully opaque.</summary>
    public bool IsOpaque(string key) => pictures.TryGetValue(key, out var entry) && entry.Opaque;

    public bool TryGet(string key, out PixelImage image, out int revision)
    {
        if (pictures.TryGetValue(key, out var entry))
        {
            (image, revision, _) = entry;
            return true;
        }
        image = null!;
        revision = 0;
        return false;
    }

    public bool Remove(string key) => pictures.Remove(key);
}

public static class PixelTexturesExtensions
{
    public static PixelTextures PixelTextures(this World world) => world.System<PixelTextures>();
}
