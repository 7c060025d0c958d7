namespace Tarnix.Boundary.Documents;

/// <summary>The rule for the file names a media document carries: each stays inside the media folder "MyAV/".</summary>
public static class MediaNames
{
    /// <summary>A non-empty name that stays inside the media folder (not rooted, no drive or scheme, no ".." segment).</summary>
    public static bool IsSafeRelativeName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        if (name[0] is '/' or '\\' || name.Contains(':')) return false;
        foreach (char c in name)
            if (char.IsControl(c)) return false;
        foreach (var segment in name.Split('/', '\\'))
            if (segment == "..") return false;
        return true;
    }
}
