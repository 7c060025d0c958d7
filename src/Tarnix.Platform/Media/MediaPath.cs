namespace Tarnix.Platform.Media;

/// <summary>Locations as the host hands them over: a plain path or a "file://" address.</summary>
public static class MediaPath
{
    public static string ToFile(string location) =>
        location.StartsWith("file://", StringComparison.OrdinalIgnoreCase) && Uri.TryCreate(location, UriKind.Absolute, out var uri)
            ? uri.LocalPath
            : location;
}
