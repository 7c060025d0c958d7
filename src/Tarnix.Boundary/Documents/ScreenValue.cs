/// <summary>One point of a motion curve; time is the offset from the motion's start.</summary>
public sealed class ScreenValue
{
    public float time;
    public float angle;
    public float inTangent;
    public float outTangent;
    public float inWeight;
    public float outWeight;
}
