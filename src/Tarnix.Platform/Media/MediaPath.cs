namespace Tarnix.Platform.Media;

/// <summary>Locations as the host hands them over: a plain path or a "file://" address.</summary>
public static class MediaPath
{
    const string Scheme = "file://";

    /// <summary>
    /// The file a location names. "file://" followed by a path that exists is that path as written (the stage
    /// writes its locations so, and a folder named with "#" or "%" must not be read as a fragment or an
    /// escape); any other "file://" address is read as a URI.
    /// </summary>
    public static string ToFile(string location)
    {
        if (!location.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase)) return location;
        var raw = location[Scheme.Length..];
        if (Path.IsPathRooted(raw) && File.Exists(raw)) return raw;
        return Uri.TryCreate(location, UriKind.Absolute, out var uri) ? uri.LocalPath : location;
    }
}
