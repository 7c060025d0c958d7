using Raylib_cs;
using Tarnix.Desktop.Rendering.Ui;
using Tarnix.Host.Library;

namespace Tarnix.Desktop.HostSide;

/// <summary>
/// The build photos the panel's pictures name, loaded once per texture key. A photo key carries the file's
/// write time, so a photo taken again arrives under a new key: the cache then loads the file afresh and frees
/// the texture of the old key. A file that cannot be read is remembered as missing under its key (the picture
/// shows its placeholder) and tried again only when the key changes.
/// </summary>
public sealed class PhotoTextureCache(ITextureLoader loader) : ITextureSource, IDisposable
{
    readonly Dictionary<string, Texture2D?> byKey = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> keyOfPath = new(StringComparer.Ordinal);

    /// <summary>Textures held now.</summary>
    public int Count => byKey.Values.Count(t => t != null);

    public bool TryGet(string key, out Texture2D texture)
    {
        texture = default;
        if (!PhotoTextures.TryGetPath(key, out var path)) return false;
        if (!byKey.TryGetValue(key, out var cached))
        {
            if (keyOfPath.TryGetValue(path, out var old)) Forget(old);
            cached = loader.TryLoad(path, out var loaded) ? loaded : null;
            byKey[key] = cached;
            keyOfPath[path] = key;
        }
        if (cached is not { } t) return false;
        texture = t;
        return true;
    }

    void Forget(string key)
    {
        if (byKey.Remove(key, out var t) && t is { } texture) loader.Unload(texture);
    }

    public void Dispose()
    {
        foreach (var t in byKey.Values)
            if (t is { } texture) loader.Unload(texture);
        byKey.Clear();
        keyOfPath.Clear();
    }
}
