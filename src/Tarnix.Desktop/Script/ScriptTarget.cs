using System.Numerics;
using System.Text.Json;

namespace Tarnix.Desktop.Script;

/// <summary>
/// Where a finger goes: a fixed point, the centre of a stage interface node (by name or slash path), or the
/// on-screen centre of a module of the robot. Names are resolved when the step runs, since the node may not
/// exist when the script is read.
/// </summary>
public abstract record ScriptTarget
{
    public sealed record At(Vector2 Point) : ScriptTarget
    {
        public override string ToString() => $"[{Point.X}, {Point.Y}]";
    }

    public sealed record NodeNamed(string Path) : ScriptTarget
    {
        public override string ToString() => '"' + Path + '"';
    }

    public sealed record Module(int Index) : ScriptTarget
    {
        public override string ToString() => "module " + Index;
    }

    /// <summary>A point some pixels away from another target (a drag's "by").</summary>
    public sealed record Offset(ScriptTarget Base, Vector2 By) : ScriptTarget
    {
        public override string ToString() => $"{Base} + [{By.X}, {By.Y}]";
    }

    /// <summary>[x, y] or a node's name or slash path.</summary>
    public static ScriptTarget Parse(JsonElement value, string what)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            var path = value.GetString()!;
            if (path.Trim('/').Length == 0) throw new ScriptException($"{what} names no node");
            return new NodeNamed(path);
        }
        if (value.ValueKind == JsonValueKind.Array) return new At(StepArgs.Point(value, what));
        throw new ScriptException($"{what} must be [x, y] or the name of an interface node");
    }

    /// <summary>The point in stage pixels, origin top left; throws <see cref="ScriptException"/> when nothing matches.</summary>
    public Vector2 Resolve(IScriptHost host) => this switch
    {
        At a => a.Point,
        NodeNamed n => ScriptTargets.NodeCentre(host.World, n.Path),
        Module m => ScriptTargets.ModuleCentre(host.World, m.Index),
        Offset o => o.Base.Resolve(host) + o.By,
        _ => throw new InvalidOperationException(),
    };
}
