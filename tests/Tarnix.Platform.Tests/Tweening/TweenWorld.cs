using Tarnix.Platform.Scene;
using Tarnix.Platform.Tweening;

namespace Tarnix.Platform.Tests.Tweening;

/// <summary>A world with its tween engine and a fixed frame step.</summary>
sealed class TweenWorld
{
    public World World { get; } = new();
    public TweenEngine Tweens => World.Tweens();

    public Node Node(string name = "n") => World.CreateNode(name);

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="dt"/> seconds.</summary>
    public void Run(int frames, float dt = 0.1f)
    {
        for (var i = 0; i < frames; i++) World.Step(dt);
    }
}
