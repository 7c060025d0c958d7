namespace ProEdit;

/// <summary>One entry of the media library; its paths are relative to the media folder.</summary>
public sealed class ResValue
{
    public string? videoPath;
    public float videoStartTime;
    public string? audioPath;
    public float audioStartTime;
    /// <summary>Becomes the audio record's avId and the motion record's screenId.</summary>
    public int avId;
    /// <summary>Length of the clip in seconds.</summary>
    public float avTime;
    public int avGroupId;
    public string? avCoverPath;
    /// <summary>0 blue, 1 orange, 2 green; other codes keep the item template's background.</summary>
    public int avBgColor;
    public AvName? avName;
    public ResMotionValue? avMotion;
}
