using Tarnix.Platform.Scene;

namespace Tarnix.Desktop.Rendering;

/// <summary>
/// One layer of the stage's picture (the 3D scene, then the interface), drawn in order into the stage's
/// target. The viewport is the target's own pixel space: origin (0, 0), the stage's size.
/// </summary>
public interface IStagePass
{
    void Draw(World world, StageViewport viewport);
}

/// <summary>A pass made from a method, for renderers that are plain calls.</summary>
public sealed class StagePass(Action<World, StageViewport> draw) : IStagePass
{
    public void Draw(World world, StageViewport viewport) => draw(world, viewport);
}
