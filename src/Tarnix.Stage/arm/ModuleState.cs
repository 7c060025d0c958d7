/// <summary>One module's part of an arm order: its angle and, for the grasper, whether it works (opens).</summary>
public sealed class ModuleState
{
    public int id;
    public float angle;
    public bool isWork;

    public ModuleState() { }

    public ModuleState(int id, float angle, bool isWork = false)
    {
        this.id = id;
        this.angle = angle;
        this.isWork = isWork;
    }
}
