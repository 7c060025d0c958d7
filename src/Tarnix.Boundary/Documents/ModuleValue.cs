namespace Tarnix.Boundary.Documents;

/// <summary>One joint's entry in a posture. Field order is the document's key order.</summary>
public sealed class ModuleValue
{
    public int moduleId;
    /// <summary>1 for entries made from angles, 0 for entries added when the selection grows.</summary>
    public int type;
    public float angle;
    public bool rotate;
    public bool forward;
    public int speed;
    public float inTangent;
    public float outTangent;
    public float inWeight;
    public float outWeight;

    public ModuleValue() { }

    public ModuleValue(int moduleId, int type, float angle)
    {
        this.moduleId = moduleId;
        this.type = type;
        this.angle = angle;
    }
}
