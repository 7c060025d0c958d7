using System.Numerics;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Desktop.Script;

/// <summary>Finds what a named target stands on in the running stage and where it shows.</summary>
public static class ScriptTargets
{
    /// <summary>
    /// The centre of the first showing interface node of that name (or slash path), in stage pixels from the top
    /// left. A node that is there but does not show (its centre outside the stage or outside a clipping parent,
    /// or a transparent group over it) fails with why, instead of pressing where no finger could.
    /// </summary>
    public static Vector2 NodeCentre(World world, string path)
    {
        string? hidden = null;
        foreach (var node in FindInterfaceNodes(world, path))
        {
            var centre = CentreOf(node);
            var why = WhyHidden(world, node, centre);
            if (why == null) return new Vector2(centre.X, world.Screen.Height - centre.Y);
            hidden ??= why;
        }
        throw new ScriptException(hidden == null ? $"no interface node \"{path}\" is showing" : $"interface node \"{path}\" {hidden}");
    }

    static Vector2 CentreOf(Node node)
    {
        var c = node.RectTransform().WorldCorners;
        return (c.BottomLeft + c.TopLeft + c.TopRight + c.BottomRight) / 4;
    }

    /// <summary>Why a finger at <paramref name="centre"/> (screen pixels, origin bottom left) would not reach the node, or null.</summary>
    static string? WhyHidden(World world, Node node, Vector2 centre)
    {
        float w = world.Screen.Width, h = world.Screen.Height;
        if (centre.X < 0 || centre.Y < 0 || centre.X >= w || centre.Y >= h)
            return $"lies outside the stage: its centre is at ({centre.X:0}, {h - centre.Y:0}) of a {w:0}x{h:0} stage";
        for (var n = node.Parent; n != null; n = n.Parent)
        {
            if (n.GetComponent<CanvasGroup>() is { Enabled: true, Alpha: <= 0.001f })
                return $"is hidden: \"{n.Name}\" over it is transparent";
            if ((n.GetComponent<Mask>() != null || n.GetComponent<RectMask2D>() != null) && n.GetComponent<RectTransform>() is { } clip)
            {
                var q = clip.WorldCorners;
                var x0 = MathF.Min(MathF.Min(q.BottomLeft.X, q.TopLeft.X), MathF.Min(q.TopRight.X, q.BottomRight.X));
                var x1 = MathF.Max(MathF.Max(q.BottomLeft.X, q.TopLeft.X), MathF.Max(q.TopRight.X, q.BottomRight.X));
                var y0 = MathF.Min(MathF.Min(q.BottomLeft.Y, q.TopLeft.Y), MathF.Min(q.TopRight.Y, q.BottomRight.Y));
                var y1 = MathF.Max(MathF.Max(q.BottomLeft.Y, q.TopLeft.Y), MathF.Max(q.TopRight.Y, q.BottomRight.Y));
                if (centre.X < x0 || centre.X > x1 || centre.Y < y0 || centre.Y > y1)
                    return $"is hidden: its centre ({centre.X:0}, {h - centre.Y:0}) lies outside the visible part of \"{n.Name}\"";
            }
        }
        return null;
    }

    /// <summary>First in hierarchy order among active nodes with a rectangle; "A/B/C" finds A, then B/C below it.</summary>
    public static Node? FindInterfaceNode(World world, string path) => FindInterfaceNodes(world, path).FirstOrDefault();

    /// <summary>Every active node with a rectangle that the name or path names, in hierarchy order.</summary>
    public static IEnumerable<Node> FindInterfaceNodes(World world, string path)
    {
        var parts = path.Trim('/').Split('/');
        foreach (var first in world.AllNodes().ToList())
        {
            if (first.Name != parts[0] || !first.ActiveInHierarchy) continue;
            var node = parts.Length == 1 ? first : first.Find(string.Join('/', parts.Skip(1)));
            if (node is { ActiveInHierarchy: true } && node.GetComponent<RectTransform>() != null) yield return node;
        }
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
