using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Rendering;

/// <summary>
/// The live (enabled, on an active node) cameras, lights, renderers, colliders and particle effects of a
/// world, in the order they came alive. The renderer and the ray casts read it instead of walking the tree.
/// </summary>
public sealed class SceneRegistry : IFrameSystem
{
    // Removal in constant time: switching a large model off must not cost the scene's size per part.
    internal readonly LiveList<Camera> cameras = new();
    internal readonly LiveList<Light> lights = new();
    internal readonly LiveList<MeshRenderer> renderers = new();
    internal readonly LiveList<Collider> colliders = new();
    internal readonly LiveList<ParticleEffect> particles = new();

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
