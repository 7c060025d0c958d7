using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Rendering;

/// <summary>Scene-wide lighting settings of a world.</summary>
public sealed class RenderSettings : IFrameSystem
{
    /// <summary>Light that reaches every surface from all sides.</summary>
    public Color AmbientColor { get; set; } = new(0.36f, 0.38f, 0.42f);

    /// <summary>
    /// Used when the world has no live light, so that meshes never look flat: a soft key light from the
    /// upper left of whatever camera draws.
    /// </summary>
    public bool HeadlightWhenUnlit { get; set; } = true;
}

public static class RenderSettingsExtensions
{
    public static RenderSettings RenderSettings(this World world) => world.System<RenderSettings>();
}
