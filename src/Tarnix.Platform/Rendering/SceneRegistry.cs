using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Rendering;

/// <summary>
/// The live (enabled, on an active node) cameras, lights, renderers, colliders and particle effects of a
/// world, in the order they came alive. The renderer and the ray casts read it instead of walking the tree.
/// </summary>
public sealed class SceneRegistry : IFrameSystem
{
    internal readonly List<Camera> cameras = new();
    internal readonly List<Light> lights = new();
    internal readonly List<MeshRenderer> renderers = new();
    internal readonly List<Collider> colliders = new();
    internal readonly List<ParticleEffect> particles = new();

    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public IReadOnlyList<Collider> Colliders => colliders;
    public IReadOnlyList<ParticleEffect> Particles => particles;
}

public static class SceneRegistryExtensions
{
    public static SceneRegistry SceneRegistry(this World world) => world.System<SceneRegistry>();
}
