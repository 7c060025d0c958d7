using Tarnix.Platform.Scene;

/// <summary>
/// The build screen canvas's notification hub: the match verdict for the interface, and the build step
/// whenever the adapter toggle or a capture changes it.
/// </summary>
public sealed class CustomDelegateController : Component
{
    public event Action<int>? onMatchResult;
    public event Action<CustomStep>? onAdapterStateChanged;

    public void RaiseMatchResult(int verdict) =>
        Tarnix.Stage.Bridge.Notify.Raise(onMatchResult, verdict, nameof(onMatchResult));

    public void RaiseAdapterState(CustomStep step) =>
        Tarnix.Stage.Bridge.Notify.Raise(onAdapterStateChanged, step, nameof(onAdapterStateChanged));

    protected override void OnCloned(Component original)
    {
        onMatchResult = null;
        onAdapterStateChanged = null;
    }
}
