using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Rendering;

/// <summary>A light of the scene. A directional light shines along its node's +Z.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    /// <summary>Reach of point and spot lights in world units.</summary>
    public float Range { get; set; } = 10f;
    /// <summary>Full cone angle of a spot light in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    SceneRegistry? registry;

    protected internal override void OnEnable() => (registry = World.SceneRegistry()).lights.Add(this);
    protected internal override void OnDisable() { registry?.lights.Remove(this); registry = null; }
}
