namespace Tarnix.Host.Library;

/// <summary>
/// Texture keys of build photos: "photo:" + file path + "#" + write time. A new photo gets a new key, so a
/// renderer that caches textures by key loads it afresh.
/// </summary>
public static class PhotoTextures
{
    public const string Prefix = "photo:";

    public static string KeyFor(string path)
    {
        var stamp = File.Exists(path) ? File.GetLastWriteTimeUtc(path).Ticks : 0;
        return Prefix + Path.GetFullPath(path) + "#" + stamp.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The file a photo key names; false for other keys.</summary>
    public static bool TryGetPath(string key, out string path)
    {
        path = "";
        if (key is null || !key.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        var hash = key.LastIndexOf('#');
        path = hash > Prefix.Length ? key[Prefix.Length..hash] : key[Prefix.Length..];
        return path.Length > 0;
    }
}
