namespace Tarnix.Platform.Scene;

/// <summary>A component told when the application loses the user's focus (false) and when it has it again (true).</summary>
public interface IApplicationFocusHandler
{
    void OnApplicationFocus(bool focused);
}

/// <summary>A component told when the application is paused (sent to the background, minimised: true) and when it resumes.</summary>
public interface IApplicationPauseHandler
{
    void OnApplicationPause(bool paused);
}

/// <summary>
/// Whether the application has the user's focus and runs in front, as the backend reports it (a window: focused,
/// not minimised). Each change reaches every component of an active node that handles it, early in the next
/// frame, on the scene thread: going away, focus loss before the pause; coming back, the return before the focus.
/// Until a backend reports, the application counts as focused and running.
/// </summary>
public sealed class ApplicationFocus : IFrameSystem
{
    readonly Lock gate = new();
    World? world;
    bool reportedFocused = true, reportedPaused;

    /// <summary>The state the components were last told.</summary>
    public bool Focused { get; private set; } = true;
    public bool Paused { get; private set; }

    void IFrameSystem.Attach(World w) => world = w;

    /// <summary>The backend's word on the application's state now; safe from any thread.</summary>
    public void Report(bool focused, bool paused)
    {
        lock (gate) (reportedFocused, reportedPaused) = (focused, paused);
    }

    void IFrameSystem.EarlyUpdate()
    {
        bool focused, paused;
        lock (gate) (focused, paused) = (reportedFocused, reportedPaused);
        if (!focused && Focused) Tell(focused: false);
        if (paused != Paused) TellPause(paused);
        if (focused && !Focused) Tell(focused: true);
    }

    void Tell(bool focused)
    {
        Focused = focused;
        world?.Log.Log(focused ? "application: focus back" : "application: focus lost");
        Dispatch<IApplicationFocusHandler>(h => h.OnApplicationFocus(focused));
    }

    void TellPause(bool paused)
    {
        Paused = paused;
        world?.Log.Log(paused ? "application: paused" : "application: resumed");
        Dispatch<IApplicationPauseHandler>(h => h.OnApplicationPause(paused));
    }

    void Dispatch<T>(Action<T> tell) where T : class
    {
        if (world == null) return;
        foreach (var handler in world.FindObjectsOfType<T>())
        {
            try { tell(handler); }
            catch (Exception e) { world.ReportException(handler as Component, e); }
        }
    }
}
