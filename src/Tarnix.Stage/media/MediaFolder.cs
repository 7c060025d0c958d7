namespace Tarnix.Stage.Media;

/// <summary>
/// Where the media files live: the app's persistent data directory + "/" + "MyAV/". A library entry's paths are
/// relative to it; a path that could leave the folder (rooted, a drive or scheme, a ".." segment) gives no
/// location at all, so a library document can never point the players at other files.
/// </summary>
public static class MediaFolder
{
    public const string FOLDER_NAME = "MyAV/";
    public const string FILE_SCHEME = "file://";

    /// <summary>The media folder, ending with "/". A data directory given with its own trailing "/" is not
    /// doubled.</summary>
    public static string Root => GlobalUtility.PersistentDataPath.TrimEnd('/') + "/" + FOLDER_NAME;

    /// <summary>The video file for the player, a plain path; null for a missing or unsafe name.</summary>
    public static string? VideoPath(string? videoPath) => IsSafeRelativeName(videoPath) ? Root + videoPath : null;

    /// <summary>The audio file as a "file://" location; null for a missing or unsafe name.</summary>
    public static string? AudioUrl(string? audioPath) =>
        IsSafeRelativeName(audioPath) ? FILE_SCHEME + Root + audioPath : null;

    /// <summary>The cover picture as a "file://" location; null for a missing or unsafe name.</summary>
    public static string? CoverUrl(string? coverPath) =>
        IsSafeRelativeName(coverPath) ? FILE_SCHEME + Root + coverPath : null;

    /// <summary>A non-empty name that stays inside the media folder.</summary>
    public static bool IsSafeRelativeName(string? name) => MediaNames.IsSafeRelativeName(name);
}
