using System.Reflection;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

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

    // The platform's input event dispatcher is one system per world rather than a node, so "one dispatcher only"
    // holds by construction: an overlay never brings a second one.
    public static bool HasEventDispatcher(World world) => world.FindSystem<EventSystem>() != null;

    public static void EnsureEventDispatcher(World world) => world.Events();

    public static void RemoveEventDispatcherNode(Node root) { }

    /// <summary>Sets the depth of the camera inside <paramref name="root"/>, if it has one.</summary>
    public static void SetCameraDepth(Node root, float depth)
    {
        if (root.GetComponentInChildren<Camera>(true) is { } camera) camera.Depth = depth;
    }
}
