namespace Tarnix.Platform.Tweening;

/// <summary>A zero-length part of a sequence that runs an action each time the sequence passes it going forwards.</summary>
internal sealed class CallbackTween : Tween
{
    internal CallbackTween(TweenEngine engine, Action action) : base(engine, 0f)
    {
        ArgumentNullException.ThrowIfNull(action);
        CompleteHandler = action;
    }

    private protected override void Render(long loop, float eased) { }
}
