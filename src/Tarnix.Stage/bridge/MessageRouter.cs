using System.Collections.Concurrent;
using System.Reflection;
using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Bridge;

/// <summary>
/// Hands a host message to its receiver on the open screen: the node with that name (every component on it
/// that has the operation), or else the first live component whose type has that name. Only the messages of
/// <see cref="DefinedMessages"/> are operations, each a public method of that component returning nothing and
/// taking one text or nothing; any other public method is out of the host's reach. Unknown receivers and
/// operations are ignored alike; a handler's exception is logged and goes no further.
/// </summary>
public static class MessageRouter
{
    [KeptAcrossStarts("what reflection finds on a type never changes")]
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> operations = new();

    /// <summary>Delivers the message; false when nobody took it.</summary>
    public static bool Deliver(World world, HostMessage message)
    {
        var to = message.To ?? "";
        var op = message.Op ?? "";
        var arg = message.Arg ?? "";
        if (to.Length == 0 || op.Length == 0)
        {
            StageLog.Debug($"host message without receiver or operation ignored: {message}");
            return false;
        }

        var handled = false;
        var node = world.Find(to);
        if (node != null)
            foreach (var c in node.Components.ToArray())
                if (!c.IsDestroyed && Operation(c.GetType(), op) is { } m) { Invoke(c, m, arg, message); handled = true; }

        if (!handled && FindComponentByTypeName(world, to) is { } target && Operation(target.GetType(), op) is { } method)
        {
            Invoke(target, method, arg, message);
            handled = true;
        }

        if (!handled) StageLog.Debug($"host message ignored, no receiver for it: {message}");
        return handled;
    }

    /// <summary>Calls <paramref name="op"/> on the first live component named <paramref name="componentType"/> (the build screen's
    /// match entry uses this to reach screens of other subsystems by name). False when there is none.</summary>
    public static bool InvokeOn(World world, string componentType, string op, string arg)
    {
        if (FindComponentByTypeName(world, componentType) is not { } c || Operation(c.GetType(), op) is not { } m) return false;
        Invoke(c, m, arg, new HostMessage(componentType, op, arg));
        return true;
    }

    public static Component? FindComponentByTypeName(World world, string typeName)
    {
        foreach (var n in world.AllNodes())
        {
            if (!n.ActiveInHierarchy) continue;
            foreach (var c in n.Components)
                if (!c.IsDestroyed && c.GetType().Name == typeName) return c;
        }
        return null;
    }

    /// <summary>The operation method of a component type, or null; looked up once per type and name.</summary>
    public static MethodInfo? Operation(Type type, string op) => operations.GetOrAdd((type, op), static key => Find(key.Item1, key.Item2));

    static MethodInfo? Find(Type type, string op)
    {
        if (!DefinedMessages.IsDefined(type.Name, op)) return null;
        MethodInfo? none = null;
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != op || m.IsSpecialName || m.IsGenericMethodDefinition || m.ReturnType != typeof(void)) continue;
            var declaring = m.DeclaringType;
            if (declaring == null || declaring == typeof(Component) || declaring == typeof(object) || !typeof(Component).IsAssignableFrom(declaring)) continue;
            var ps = m.GetParameters();
            if (ps.Length == 1 && ps[0].ParameterType == typeof(string)) return m;
            if (ps.Length == 0) none = m;
        }
        return none;
    }

    static void Invoke(Component target, MethodInfo method, string arg, HostMessage message)
    {
        try
        {
            method.Invoke(target, method.GetParameters().Length == 1 ? [arg] : null);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            StageLog.Error($"host message {message} failed: {e.InnerException}");
        }
        catch (Exception e)
        {
            StageLog.Error($"host message {message} failed: {e}");
        }
    }
}
