using Tarnix.Platform;
using Tarnix.Platform.Rendering;

/// <summary>
/// The nine materials of the module looks, built in code and registered in the asset store under their names.
/// Each is clearly apart from the others on screen: white solid shells with blue connectors, amber for
/// selected, red for wrong, violet for wrong-way, dark slate for locked, and the wheel's grey rim, dark tyre
/// and deep-blue hub.
/// </summary>
public static class ModelMaterials
{
    public const string Lock = "lock_mat";
    public const string Entity = "entity_mat";
    public const string ConnectorEntity = "connector_entity_mat";
    public const string Selected = "selected_mat";
    public const string Wrong = "wrong_mat";
    public const string ParallelWrong = "parallel_wrong_mat";
    public const string WheelOutside = "wheel_outside_mat";
    public const string WheelTyre = "wheel_tyre_mat";
    public const string WheelInside = "wheel_inside_mat";

    /// <summary>The names in the order the looks load them.</summary>
    public static readonly string[] Names =
        { Lock, Entity, ConnectorEntity, Selected, Wrong, ParallelWrong, WheelOutside, WheelTyre, WheelInside };

    public static Material Build(string name) => name switch
    {
        Lock => Make(name, "#46586B", "#0B1A2A", 0.75f),
        Entity => Make(name, "#F5F7FA", null, 0.55f),
        ConnectorEntity => Make(name, "#2E84FE", "#0A2350", 0.6f),
        Selected => Make(name, "#FFC02E", "#5A3A00", 0.5f),
        Wrong => Make(name, "#E5383B", "#5A0A0C", 0.45f),
        ParallelWrong => Make(name, "#A64DFF", "#3A0A66", 0.45f),
        WheelOutside => Make(name, "#B9C6D4", null, 0.6f),
        WheelTyre => Make(name, "#23262B", null, 0.1f),
        WheelInside => Make(name, "#1646A8", "#06163A", 0.6f),
        _ => throw new ArgumentException($"no look material named {name}", nameof(name)),
    };


    static Material Make(string name, string color, string? emission, float smoothness) => new(name, Color.FromHex(color))
    {
        EmissionColor = emission == null ? Color.Black : Color.FromHex(emission),
        Smoothness = smoothness,
    };
}
