/*
 * Gives a world's tween engine by asking World.System on each call, caching nothing here.
 */
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Tweening;

public static class WorldTweens
{
    /// <summary>The world's tween engine.</summary>
    public static TweenEngine Tweens(this World world) => world.System<TweenEngine>();
}
