/// <summary>Module kinds as structure documents and host calls number them.</summary>
public enum ModuleType
{
    Brain = 0,
    Joint = 1,
    Skeleton = 2,
    Wheel = 3,
    /// <summary>Distance sensor.</summary>
    Infrared = 4,
    /// <summary>Smart foot.</summary>
    Foot = 5,
    /// <summary>Grasper.</summary>
    MachineHand = 6,
    /// <summary>Suction cup.</summary>
    Sucker = 7,
}
