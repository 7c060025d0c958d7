using System.Globalization;

/// <summary>
/// The fixed node names by which every screen finds modules: module nodes, connectors and the Brain.
/// </summary>
public static class ModuleNames
{
    public const string Brain = "brain";
    public const string BrainBody = "body";
    public const string CellPrefix = "cell_";
    public const string RodPrefix = "rod_";
    public const string WheelPrefix = "wheel_";
    public const string SensorPrefix = "sensor_";
    public const string ConnectorPrefix = "connect_";

    /// <summary>"connect_" + module index + "_" + interface.</summary>
    public static string Connector(int moduleIndex, int moduleInterface) =>
        string.Create(CultureInfo.InvariantCulture, $"{ConnectorPrefix}{moduleIndex}_{moduleInterface}");

    /// <summary>A prefix and a module index, as one text (placing a large build names thousands).</summary>
    public static string Indexed(string prefix, int index) =>
        string.Create(CultureInfo.InvariantCulture, $"{prefix}{index}");

    /// <summary>The node name a placed module of this kind gets; none for kinds that place nothing.</summary>
    public static string? ForModule(int moduleType, int index)
    {
        var prefix = moduleType switch
        {
            (int)ModuleType.Joint => CellPrefix,
            (int)ModuleType.Skeleton => RodPrefix,
            (int)ModuleType.Wheel => WheelPrefix,
            > (int)ModuleType.Wheel => SensorPrefix,
            _ => null,
        };
        return prefix == null ? null : prefix + index.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The module index a joint ("cell_" + n) or wheel ("wheel_" + n) node stands for; none for other names
    /// or when the text after the prefix is not a whole number.
    /// </summary>
    public static int? PickedModuleIndex(string nodeName) =>
        IndexAfter(nodeName, CellPrefix) ?? IndexAfter(nodeName, WheelPrefix);

    /// <summary>Like <see cref="PickedModuleIndex"/> for every module prefix (rods and sensors too).</summary>
    public static int? ModuleIndex(string nodeName) =>
        PickedModuleIndex(nodeName) ?? IndexAfter(nodeName, RodPrefix) ?? IndexAfter(nodeName, SensorPrefix);

    static int? IndexAfter(string name, string prefix)
    {
        if (!name.StartsWith(prefix, StringComparison.Ordinal)) return null;
        return int.TryParse(name.AsSpan(prefix.Length), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n : null;
    }
}
