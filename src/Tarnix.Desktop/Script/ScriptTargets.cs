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
        var renderers = OwnRenderers(module).ToList();
        var camera = world.Cameras().LastOrDefault(c => c.Node.ActiveInHierarchy && c.Enabled && (c.CullingMask & (1 << module.Node.Layer)) != 0)
            ?? throw new ScriptException($"no camera shows module {index}");
        // The module's centre may hide behind another module: take the first of its parts' centres that a ray
        // from the camera reaches on the module itself, as a finger there would.
        var centre = renderers.Count == 0 ? module.Node.Position : renderers.Select(r => r.Bounds.Center).Aggregate(Vector3.Zero, (s, p) => s + p) / renderers.Count;
        var shown = camera.WorldToScreenPoint(centre);
        if (shown.Z <= 0) throw new ScriptException($"module {index} is behind the camera");
        foreach (var point in Candidates(camera, new Vector2(shown.X, shown.Y), renderers))
            if (Physics.Raycast(world, camera.ScreenPointToRay(point), out var hit) && OwnerOf(hit.Node) == module)
                return new Vector2(point.X, world.Screen.Height - point.Y);
        return new Vector2(shown.X, world.Screen.Height - shown.Y);
    }

    /// <summary>The centre first, then a grid over the module's picture on screen, nearest the centre first.</summary>
    static IEnumerable<Vector2> Candidates(Camera camera, Vector2 centre, List<MeshRenderer> renderers)
    {
        yield return centre;
        var corners = renderers.SelectMany(r => Corners(r.Bounds)).Select(camera.WorldToScreenPoint).Where(p => p.Z > 0).ToList();
        if (corners.Count == 0) yield break;
        float x0 = corners.Min(p => p.X), x1 = corners.Max(p => p.X), y0 = corners.Min(p => p.Y), y1 = corners.Max(p => p.Y);
        const int N = 9;
        var grid = new List<Vector2>();
        for (var i = 1; i < N; i++)
            for (var j = 1; j < N; j++)
                grid.Add(new Vector2(x0 + (x1 - x0) * i / N, y0 + (y1 - y0) * j / N));
        foreach (var p in grid.OrderBy(p => Vector2.DistanceSquared(p, centre))) yield return p;
    }

    static IEnumerable<Vector3> Corners(Bounds b)
    {
        for (var i = 0; i < 8; i++)
            yield return b.Center + new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1) * b.Extents;
    }

    static ModuleAttributes? OwnerOf(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n.GetComponent<ModuleAttributes>() is { } owner) return owner;
        return null;
    }

    /// <summary>The module's own drawn parts: modules plugged into it hang below its node, and stay out.</summary>
    static IEnumerable<MeshRenderer> OwnRenderers(ModuleAttributes module)
    {
        var pending = new Stack<Node>();
        pending.Push(module.Node);
        while (pending.Count > 0)
        {
            var node = pending.Pop();
            if (node != module.Node && node.GetComponent<ModuleAttributes>() != null) continue;
            if (node.GetComponent<MeshRenderer>() is { } r && node.ActiveInHierarchy) yield return r;
            foreach (var child in node.Children) pending.Push(child);
        }
    }
}
