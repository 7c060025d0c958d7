namespace Tarnix.Platform.Rendering;

public enum LightType
{
    /// <summary>Parallel light along the node's +Z.</summary>
    Directional,
    /// <summary>Light from the node's position, fading out at <see cref="Light.Range"/>.</summary>
    Point,
    /// <summary>A point light limited to a cone of <see cref="Light.SpotAngle"/> around the node's +Z.</summary>
    Spot,
}
