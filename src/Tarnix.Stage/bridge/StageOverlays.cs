using System.Reflection;
using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Bridge;

/// <summary>What the receiver needs to know about overlays built by other subsystems.</summary>
public static class StageOverlays
{
    /// <summary>Runs <paramref name="handler"/> each time the build screen under <paramref name="root"/> says its
    /// resources are ready (its `onResourcesInited` notification). False when there is no such screen.</summary>
    public static bool OnResourcesInited(Node root, Action handler)
    {
        foreach (var node in root.SelfAndDescendants())
            foreach (var c in node.Components)
            {
                if (c.GetType().Name != "CustomModelInit") continue;
                var type = c.GetType();
                const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
                if (type.GetEvent("onResourcesInited", flags) is { } ev && ev.EventHandlerType == typeof(Action))
                {
                    ev.GetAddMethod(true)!.Invoke(c, [handler]);
                    return true;
                }
                if (type.GetField("onResourcesInited", flags) is { } field && field.FieldType == typeof(Action))
                {
                    field.SetValue(c, (Action?)field.GetValue(c) + handler);
                    return true;
                }
            }
        StageLog.Warning("CustomRoot 没有 onResourcesInited");
        return false;
    }

    public static bool HasEventDispatcher(World world) => false;

    public static void EnsureEventDispatcher(World world) { }

    public static void RemoveEventDispatcherNode(Node root) { }

    public static void SetCameraDepth(Node root, float depth) { }
}
