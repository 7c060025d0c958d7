namespace Tarnix.Stage.Actions;

/// <summary>A keyframe of one joint's curve: a time in seconds and an angle in degrees.</summary>
public readonly struct TimeValue
{
    public readonly float time;
    public readonly float angle;

    public TimeValue(float time, float angle)
    {
        this.time = time;
        this.angle = angle;
    }

    public override string ToString() => $"({time}, {angle})";
}
