using ProEdit;

namespace Tarnix.Boundary.Documents;

/// <summary>
/// An action as the host stores it: postures in time order plus the media items, whose three lists are
/// index-aligned (entry i of each belongs to the same item).
/// </summary>
public sealed class ActionValue
{
    /// <summary>As the host stored it; this program never changes it. Null in a new record.</summary>
    public string? actName;
    public int actIndex;
    public List<PostureValue> STEP = new();
    public List<VideoValue> VIDEO = new();
    public List<AudioValue> AUDIO = new();
    public List<ResMotionValue> SCREEN = new();
}
