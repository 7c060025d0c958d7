using System.Numerics;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Desktop.Script;

/// <summary>Finds what a named target stands on in the running stage and where it shows.</summary>
public static class ScriptTargets
{
    /// <summary>The centre of the first active interface node of that name (or slash path), in stage pixels from the top left.</summary>
    public static Vector2 NodeCentre(World world, string path)
    {
        var node = FindInterfaceNode(world, path)
            ?? throw new ScriptException($"no interface node \"{path}\" is showing");
        var c = node.RectTransform().WorldCorners;
        var centre = (c.BottomLeft + c.TopLeft + c.TopRight + c.BottomRight) / 4;
        return new Vector2(centre.X, world.Screen.Height - centre.Y);
    }

    /// <summary>First in hierarchy order among active nodes with a rectangle; "A/B/C" finds A, then B/C below it.</summary>
    public static Node? FindInterfaceNode(World world, string path)
    {
        var parts = path.Trim('/').Split('/');
        foreach (var first in world.AllNodes())
        {
            if (first.Name != parts[0] || !first.ActiveInHierarchy) continue;
            var node = parts.Length == 1 ? first : first.Find(string.Join('/', parts.Skip(1)));
            if (node is { ActiveInHierarchy: true } && node.GetComponent<RectTransform>() != null) return node;
        }
        return null;
    }

    /// <summary>The on-screen centre of the module with record index <paramref name="index"/>, through the camera that shows it.</summary>
    public static Vector2 ModuleCentre(World world, int index)
    {
        var module = world.FindObjectsOfType<ModuleAttributes>()
            .FirstOrDefault(a => a.Node.ActiveInHierarchy && a.modelData()?.m_index == index)
            ?? throw new ScriptException($"no module {index} is showing");
        var renderers = module.Node.SelfAndDescendants().Select(n => n.GetComponent<MeshRenderer>()).OfType<MeshRenderer>().Where(r => r.Node.ActiveInHierarchy).ToList();
        var centre = renderers.Count == 0 ? module.Node.Position : renderers.Select(r => r.Bounds.Center).Aggregate(Vector3.Zero, (s, p) => s + p) / renderers.Count;
        var camera = world.Cameras().LastOrDefault(c => c.Node.ActiveInHierarchy && c.Enabled && (c.CullingMask & (1 << module.Node.Layer)) != 0)
            ?? throw new ScriptException($"no camera shows module {index}");
        var screen = camera.WorldToScreenPoint(centre);
        if (screen.Z <= 0) throw new ScriptException($"module {index} is behind the camera");
        return new Vector2(screen.X, world.Screen.Height - screen.Y);
    }
}
