/// <summary>A key of a drawn curve: a time (seconds), an angle (degrees) and its tangents and their weights.</summary>
public sealed class KeyNode
{
    /// <summary>
    /// Dragging a DragKeyFrame writes time and angle into this same object, which the curve then
    /// reads again, so a key must be shared by reference and not copied.
    /// </summary>
    public float time;
    public float angle;
    /// <summary>
    /// CurveDrawing builds its spline from time and angle alone, so changing the tangents or
    /// weights does not alter the drawn curve.
    /// </summary>
    public float inTangent;
    public float outTangent;
    public float inTangentWeight;
    public float outTangentWeight;

    public KeyNode() { }

    public KeyNode(float time, float angle, float inTangent, float outTangent, float inTangentWeight, float outTangentWeight)
    {
        this.time = time;
        this.angle = angle;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
        this.inTangentWeight = inTangentWeight;
        this.outTangentWeight = outTangentWeight;
    }

    /// <summary>
    /// The properties read and write the public fields directly, without checks or notification.
    /// </summary>
    public float Time { get => time; set => time = value; }
    public float Angle { get => angle; set => angle = value; }
    public float InTangent { get => inTangent; set => inTangent = value; }
    public float OutTangent { get => outTangent; set => outTangent = value; }
    public float InTangentWeight { get => inTangentWeight; set => inTangentWeight = value; }
    public float OutTangentWeight { get => outTangentWeight; set => outTangentWeight = value; }
}
