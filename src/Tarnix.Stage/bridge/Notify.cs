namespace Tarnix.Stage.Bridge;

/// <summary>
/// Raises a notification subscriber by subscriber, in subscription order. A subscriber that throws is logged
/// and the rest still hear the news: one broken screen must not deafen the others.
/// </summary>
public static class Notify
{
    public static void Raise(Action? handlers, string name)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
            Guard(name, () => ((Action)d)());
    }

    public static void Raise<T>(Action<T>? handlers, T arg, string name)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
            Guard(name, () => ((Action<T>)d)(arg));
    }

    public static void Raise<T1, T2>(Action<T1, T2>? handlers, T1 a, T2 b, string name)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
            Guard(name, () => ((Action<T1, T2>)d)(a, b));
    }

    static void Guard(string name, Action call)
    {
        try { call(); }
        catch (Exception e) { StageLog.Error($"{name} subscriber failed: {e}"); }
    }
}
