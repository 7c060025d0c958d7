/// <summary>Localized names of the module kinds.</summary>
public static class ModuleLanguage
{
    /// <summary>The localization key of a module kind (1 joint … 7 suction cup), or null for any other kind.</summary>
    public static string? ModuleTypeKey(int type) => type switch
    {
        1 => "module_joint",
        2 => "module_skele",
        3 => "module_wheel",
        4 => "module_DistanceSensor",
        5 => "module_SmartFoot",
        6 => "module_Grasper",
        7 => "module_SuctionCup",
        _ => null,
    };

    /// <summary>The kind's name in the current language; three blanks for a kind without a name.</summary>
    public static string GetModuleTypeName(int type) => ModuleTypeKey(type) is { } key ? LocalizeManager.Get(key) : "   ";
}
