/*
 * Plain data records for the JSON tests, nested as an action holding steps, each step holding
 * module entries, with media entries beside the steps. Lists start out empty, so a new record has
 * none that is null.
 */
namespace Tarnix.Platform.Tests.Json;

// The shape of an action document: the records the writer and reader meet most.
public sealed class ModuleEntry
{
    public int moduleId;
    public int type;
    public float angle;
    public bool rotate;
    public bool forward;
    public float speed;
    public float inTangent;
    public float outTangent;
    public float inWeight;
    public float outWeight;
}

public sealed class PostureEntry
{
    public float startTime;
    /// <summary>
    /// Starts as the text "0", not null, unlike the names in the other records.
    /// </summary>
    public string poseRGB = "0";
    public List<ModuleEntry> POSTURE = new();
}

public sealed class ActionEntry
{
    public string? actName;
    public int actIndex;
    public List<PostureEntry> STEP = new();
    public List<MediaEntry> VIDEO = new();
    public List<MediaEntry> AUDIO = new();
    public List<MediaEntry> SCREEN = new();
}

public sealed class MediaEntry
{
    public string? name;
    public float start;
}
