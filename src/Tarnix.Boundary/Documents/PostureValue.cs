namespace Tarnix.Boundary.Documents;

/// <summary>A keyframe of the action: every selected joint's angle at one moment.</summary>
public sealed class PostureValue : IComparable<PostureValue>
{
    /// <summary>Seconds from the start: time index × 0.1 in single precision.</summary>
    public float startTime;
    /// <summary>Decimal text of the posture's mark picture; "0" for a new posture.</summary>
    public string? poseRGB;
    public List<ModuleValue> POSTURE = new();

    /// <summary>Postures order by start time alone.</summary>
    public int CompareTo(PostureValue? other) => other is null ? 1 : startTime.CompareTo(other.startTime);

    /// <summary>The whole time index the start time stands for.</summary>
    public int TimeIndex => ActionTime.TimeToIndex(startTime);
}
