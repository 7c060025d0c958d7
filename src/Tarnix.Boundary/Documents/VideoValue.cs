namespace ProEdit;

/// <summary>
/// The video record of a placed media item. Fields follow the key order of the action document's
/// media lists (the names record before the colour code).
/// </summary>
public class VideoValue : IComparable<VideoValue>
{
    public float avStartTime;
    public int avId;
    public float avTime;
    public int avGroupId;
    public string? avPath;
    public string? avCoverPath;
    public AvName? avName;
    public int avBgColor;

    /// <summary>Media records order by start time.</summary>
    public int CompareTo(VideoValue? other) => other is null ? 1 : avStartTime.CompareTo(other.avStartTime);
}
