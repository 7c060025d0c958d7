namespace Tarnix.Host.Brain;

/// <summary>One module plugged into the simulated robot.</summary>
public sealed class PhysicalModule
{
    internal PhysicalModule(int index, ModuleType kind, int parentIndex, int parentInterface, int ownInterface,
        bool parallel, double angle)
    {
        Index = index;
        Kind = kind;
        ParentIndex = parentIndex;
        ParentInterface = parentInterface;
        OwnInterface = ownInterface;
        Parallel = parallel;
        Angle = angle;
    }

    /// <summary>The id the Brain gives the module; the Brain itself is 0.</summary>
    public int Index { get; internal set; }
    public ModuleType Kind { get; }
    public int ParentIndex { get; internal set; }
    public int ParentInterface { get; internal set; }
    /// <summary>Which of the module's own interfaces is plugged into the parent.</summary>
    public int OwnInterface { get; internal set; }
    /// <summary>Mounted turned by half a turn about the connector's axis.</summary>
    public bool Parallel { get; internal set; }
    /// <summary>Joint angle in degrees, in (-180, 180] when the joint is at rest.</summary>
    public double Angle { get; internal set; }
    /// <summary>A locked joint's servo holds its position: neither orders nor hands move it.</summary>
    public bool Locked { get; internal set; }

    public bool IsJoint => Kind == ModuleType.Joint;
    public bool IsDetectable => BrainModuleKinds.IsDetectable(Kind);

    public override string ToString() =>
        $"{Kind} {Index} on {ParentIndex}/{ParentInterface} by {OwnInterface}{(Parallel ? " parallel" : "")}";
}
