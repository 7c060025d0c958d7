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
    /// <summary>Whether what the pass draws follows from the world's scene and interface alone, so an unchanged
    /// world needs no redraw (see <see cref="Tarnix.Platform.Rendering.PictureFingerprint"/>). Passes that
    /// do not say so are drawn on every frame due.</summary>
    public bool FollowsWorld { get; init; }

    public void Draw(World world, StageViewport viewport) => draw(world, viewport);
}
