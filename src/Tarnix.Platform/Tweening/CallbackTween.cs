namespace Tarnix.Platform.Tweening;

/// <summary>A zero-length part of a sequence that runs an action each time the sequence passes it going forwards.</summary>
internal sealed class CallbackTween : Tween
{
    internal CallbackTween(TweenEngine engine, Action action) : base(Checked(engine, action), 0f) => CompleteHandler = action;

    static TweenEngine Checked(TweenEngine engine, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return engine;
    }

    private protected override void Render(long loop, float eased) { }
}
