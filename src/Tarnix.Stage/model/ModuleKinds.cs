/// <summary>Per-kind facts: the asset tag of the kind's template and its display-name key.</summary>
public static class ModuleKinds
{
    public const string BrainTag = "brain";
    public const string JointTag = "joint";
    public const string SkeletonTag = "skeleton";
    public const string WheelTag = "wheel";
    public const string DistanceSensorTag = "sensor_layser";
    public const string SmartFootTag = "sensor_zudi";
    public const string GrasperTag = "sensor_machine_hand";
    public const string SuctionCupTag = "sensor_sucker";
    /// <summary>Tag of the half of a joint that turns to show its angle.</summary>
    public const string TurningHalfTag = "cell_notroot";

    public static readonly string[] SensorTags = { DistanceSensorTag, SmartFootTag, GrasperTag, SuctionCupTag };

    public static string? Tag(int moduleType) => moduleType switch
    {
        (int)ModuleType.Brain => BrainTag,
        (int)ModuleType.Joint => JointTag,
        (int)ModuleType.Skeleton => SkeletonTag,
        (int)ModuleType.Wheel => WheelTag,
        (int)ModuleType.Infrared => DistanceSensorTag,
        (int)ModuleType.Foot => SmartFootTag,
        (int)ModuleType.MachineHand => GrasperTag,
        (int)ModuleType.Sucker => SuctionCupTag,
        _ => null,
    };

    /// <summary>Localization key of the kind's name; three blanks for kinds without one.</summary>
    public static string DisplayNameKey(int moduleType) => moduleType switch
    {
        (int)ModuleType.Joint => "module_joint",
        (int)ModuleType.Skeleton => "module_skele",
        (int)ModuleType.Wheel => "module_wheel",
        (int)ModuleType.Infrared => "module_DistanceSensor",
        (int)ModuleType.Foot => "module_SmartFoot",
        (int)ModuleType.MachineHand => "module_Grasper",
        (int)ModuleType.Sucker => "module_SuctionCup",
        _ => "   ",
    };

    public static bool IsSensorTag(string tag) => Array.IndexOf(SensorTags, tag) >= 0;
}
