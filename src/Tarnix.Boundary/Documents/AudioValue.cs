namespace ProEdit;

/// <summary>The audio record of a placed media item: the same fields and ordering as a video record.</summary>
public sealed class AudioValue : VideoValue
{
}
