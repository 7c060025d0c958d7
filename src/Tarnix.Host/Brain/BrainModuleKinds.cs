namespace Tarnix.Host.Brain;

/// <summary>What the Brain knows about each kind of module (<see cref="ModuleType"/>): its interfaces and what it
/// can sense of it.</summary>
public static class BrainModuleKinds
{
    static readonly int[] None = [];
    static readonly int[] BrainInterfaces = [0, 1];
    static readonly int[] JointInterfaces = [0, 1, 2, 3];
    static readonly int[] RodInterfaces = [0, 1];
    static readonly int[] One = [0];

    public static bool IsKnown(int kind) => Enum.IsDefined((ModuleType)kind);

    /// <summary>Every numbered interface of the kind, the one it is mounted with included.</summary>
    public static IReadOnlyList<int> Interfaces(ModuleType kind) => kind switch
    {
        ModuleType.Brain => BrainInterfaces,
        ModuleType.Joint => JointInterfaces,
        ModuleType.Skeleton => RodInterfaces,
        ModuleType.Wheel or ModuleType.Infrared => One,
        _ => None,
    };

    /// <summary>
    /// Whether the module is mounted through one of its own numbered interfaces. Joints and rods are; a wheel's
    /// only interface is its mounting one; sensors sit on the parent's connector by a fixed placement, so the
    /// distance sensor's interface 0 stays free for a module to hang on.
    /// </summary>
    public static bool MountsByOwnInterface(ModuleType kind) =>
        kind is ModuleType.Joint or ModuleType.Skeleton or ModuleType.Wheel;

    /// <summary>The interfaces a child module can hang on, given the interface the module itself is mounted with.</summary>
    public static IEnumerable<int> FreeInterfaces(ModuleType kind, int ownInterface) =>
        MountsByOwnInterface(kind) ? Interfaces(kind).Where(i => i != ownInterface) : Interfaces(kind);

    public static bool IsValidOwnInterface(ModuleType kind, int ownInterface) =>
        !MountsByOwnInterface(kind) || Interfaces(kind).Contains(ownInterface);

    /// <summary>
    /// The smart foot, grasper and suction cup are passive end pieces in this kit: they carry no bus chip, so the
    /// Brain cannot tell whether one is fitted. It leaves them out of its reports and, when matching, takes them
    /// as fitted once their parent is right ("filled in").
    /// </summary>
    public static bool IsDetectable(ModuleType kind) =>
        kind is not (ModuleType.Foot or ModuleType.MachineHand or ModuleType.Sucker);

    /// <summary>Whether mounting the kind turned by half a turn makes a difference the Brain can sense.</summary>
    public static bool HasOrientation(ModuleType kind) =>
        kind is ModuleType.Joint or ModuleType.Skeleton or ModuleType.Wheel;
}
