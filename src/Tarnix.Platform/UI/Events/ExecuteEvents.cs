using Tarnix.Platform.Scene;

namespace Tarnix.Platform.UI;

/// <summary>Sends an event to the handlers of a node, or to the first node up the parents that has a handler.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls every live handler of type <typeparamref name="T"/> on <paramref name="target"/>; true when there was one.</summary>
    public static bool Execute<T>(Node? target, Action<T> call) where T : class
    {
        if (target == null || target.IsDestroyed) return false;
        var handled = false;
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T handler || !c.IsActiveAndEnabled || c.IsDestroyed) continue;
            handled = true;
            try { call(handler); }
            catch (Exception e) { if (target.World is { } w) w.ReportException(c, e); else throw; }
        }
        return handled;
    }

    /// <summary>Sends to the first node from <paramref name="start"/> up that handles <typeparamref name="T"/>; returns that node.</summary>
    public static Node? ExecuteHierarchy<T>(Node? start, Action<T> call) where T : class
    {
        for (var n = start; n != null; n = n.Parent)
            if (Execute(n, call)) return n;
        return null;
    }

    /// <summary>The first node from <paramref name="start"/> up with a live handler of <typeparamref name="T"/>.</summary>
    public static Node? GetEventHandler<T>(Node? start) where T : class
    {
        for (var n = start; n != null; n = n.Parent)
            if (CanHandle<T>(n)) return n;
        return null;
    }

    public static bool CanHandle<T>(Node node) where T : class
    {
        if (node.IsDestroyed) return false;
        foreach (var c in node.Components)
            if (c is T && c.IsActiveAndEnabled && !c.IsDestroyed) return true;
        return false;
    }
}
