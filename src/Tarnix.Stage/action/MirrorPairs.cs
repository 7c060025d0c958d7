using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Model;

namespace Tarnix.Stage.Actions;

/// <summary>
/// Left/right partners among the joints, found from the assembled model, never from names. With every joint
/// at 0°, each joint's centre and turning axis are reflected across the Brain's middle plane (through the
/// Brain's centre, holding its two side connectors' line and its up direction); a joint whose reflection lands
/// on another joint (the same distance from the plane, the axis matching either way round) is its partner, one
/// on itself stands on the middle plane. The kit's two side ports sit on opposite halves of a joint, so mirrored
/// legs may stand up to one joint apart along the plane; that much is allowed there.
/// How a partner's angle follows is measured too: the source joint is turned, what it carries is reflected,
/// and the partner's angle that carries its own parts there is looked up, so the servos' mounting and turning
/// sense need no rules of their own.
/// </summary>
public sealed class MirrorPairs
{
    /// <summary>How far (model units) a reflected centre may miss its partner across the plane.</summary>
    public const float AcrossTolerance = 0.2f;
    /// <summary>How far (model units) along the plane: one joint's port-to-port length and a little.</summary>
    public const float AlongTolerance = 1.7f;
    /// <summary>Smallest |cos| between a reflected axis and the partner's.</summary>
    public const float AxisTolerance = 0.95f;
    const float Probe = 40f;

    /// <summary>A joint's angle in the mirror image: <c>Offset + Sign × the source's angle</c>.</summary>
    public readonly record struct Mirror(int Source, float Sign, float Offset);

    readonly Dictionary<int, Mirror> mirrors = new();

    /// <summary>Joint → where its mirrored angle comes from (joints with a partner or on the middle plane).</summary>
    public IReadOnlyDictionary<int, Mirror> Mirrors => mirrors;

    /// <summary>Pairs of two different joints, each pair counted once.</summary>
    public int PairCount => mirrors.Count(m => m.Key < m.Value.Source);

    /// <summary>The joints that stand on the middle plane.</summary>
    public IEnumerable<int> OnPlane => mirrors.Where(m => m.Key == m.Value.Source).Select(m => m.Key);

    /// <summary>The angle <paramref name="joint"/> takes in the mirror image of a pose; a joint without a
    /// partner (or whose partner has no angle in the pose) keeps its own.</summary>
    public float MirroredAngle(int joint, float ownAngle, Func<int, float?> angleOf)
    {
        if (!mirrors.TryGetValue(joint, out var m) || angleOf(m.Source) is not { } source) return ownAngle;
        // Of the angles that make the same pose, the one nearest the joint's own: no needless full turns.
        var mirrored = m.Offset + m.Sign * source;
        return ownAngle + Wrap(mirrored - ownAngle);
    }

    /// <summary>Measures the build standing in the world. Joints are turned for the measure and put back.</summary>
    public static MirrorPairs Measure(World world, IReadOnlyCollection<ModelData> modules)
    {
        var pairs = new MirrorPairs();
        if (world.Find(ModuleNames.Brain) is not { } brain) return pairs;
        var joints = new List<Joint>();
        foreach (var module in modules)
        {
            if (module.Kind != ModuleType.Joint || world.Find(ModuleNames.CellPrefix + module.m_index) is not { } node) continue;
            if (TurningHalf(node) is { } half) joints.Add(new Joint(module.m_index, node, half));
        }
        if (joints.Count == 0) return pairs;

        var kept = joints.Select(j => j.Half.LocalRotation).ToArray();
        try
        {
            foreach (var j in joints) ModuleAnimationTools.SetJoint(j.Node, 0f);
            var centre = brain.Position;
            var normal = Vector3.Normalize(brain.TransformDirection(Vector3.UnitZ));
            var at = joints.ToDictionary(j => j.Id, j => (Centre: j.Node.Position, Axis: Axis(j)));
            var bestOf = new Dictionary<int, Joint>();
            foreach (var a in joints)
            {
                var (pa, aa) = at[a.Id];
                var reflected = Reflect(pa - centre, normal) + centre;
                var axis = Reflect(aa, normal);
                var bestMiss = float.MaxValue;
                foreach (var b in joints)
                {
                    var (pb, ab) = at[b.Id];
                    var miss = pb - reflected;
                    var across = MathF.Abs(Vector3.Dot(miss, normal));
                    var along = (miss - Vector3.Dot(miss, normal) * normal).Length();
                    if (across > AcrossTolerance || along > AlongTolerance || MathF.Abs(Vector3.Dot(axis, ab)) < AxisTolerance) continue;
                    var score = across * 10 + along;
                    if (score < bestMiss)
                    {
                        bestOf[a.Id] = b;
                        bestMiss = score;
                    }
                }
            }
            // Partners are each other's nearest reflection; a joint nearest its own stands on the middle.
            var directed = new List<(Joint Source, Joint Target)>();
            foreach (var a in joints)
            {
                if (!bestOf.TryGetValue(a.Id, out var partner)) continue;
                if (partner.Id != a.Id && (!bestOf.TryGetValue(partner.Id, out var back) || back.Id != a.Id)) continue;
                var aa = at[a.Id].Axis;
                // On the middle plane a joint turns the other way (about an axis across the plane it keeps its
                // angle: that turn is its own mirror image).
                if (partner.Id == a.Id) pairs.mirrors[a.Id] = new Mirror(a.Id, MathF.Abs(Vector3.Dot(aa, normal)) > 0.7f ? 1f : -1f, 0f);
                else directed.Add((a, partner));
            }
            // A partner follows as measured, nearest the Brain first: while a pair further out is measured, the
            // target side's joints nearer the Brain stand in the mirror image of the source side's (all at 0°),
            // as they will when the pose is mirrored. Where the parts it carries tell nothing, the reflected axis
            // alone decides.
            var parents = modules.GroupBy(m => m.m_index).ToDictionary(g => g.Key, g => g.First().p_index);
            var byId = joints.ToDictionary(j => j.Id);
            foreach (var (a, b) in directed.OrderBy(d => Ancestors(d.Target.Id, parents).Count()))
            {
                var placed = new List<Joint>();
                foreach (var id in Ancestors(b.Id, parents))
                {
                    if (!byId.TryGetValue(id, out var up) || !pairs.mirrors.TryGetValue(id, out var m) || m.Source == id) continue;
                    ModuleAnimationTools.SetJoint(up.Node, m.Offset);
                    placed.Add(up);
                }
                var cos = Vector3.Dot(Reflect(at[a.Id].Axis, normal), at[b.Id].Axis);
                pairs.mirrors[b.Id] = Follow(a, b, normal) is var (sign, offset) ? new Mirror(a.Id, sign, offset) : new Mirror(a.Id, cos > 0 ? -1f : 1f, 0f);
                foreach (var up in placed) ModuleAnimationTools.SetJoint(up.Node, 0f);
            }
        }
        finally
        {
            for (var i = 0; i < joints.Count; i++) joints[i].Half.LocalRotation = kept[i];
        }
        return pairs;
    }

    sealed record Joint(int Id, Node Node, Node Half);

    /// <summary>The modules between one and the Brain, nearest first (a broken chain ends the walk).</summary>
    static IEnumerable<int> Ancestors(int id, Dictionary<int, int> parents)
    {
        var seen = new HashSet<int> { id };
        while (parents.TryGetValue(id, out var parent) && parent != id && seen.Add(parent))
        {
            yield return parent;
            id = parent;
        }
    }

    /// <summary>How the target's angle follows the source's: the target angles that put its parts where the
    /// reflection of the source's parts stands, at the source's 0° and at a probe angle.</summary>
    static (float Sign, float Offset)? Follow(Joint source, Joint target, Vector3 normal)
    {
        var zero = BestAngle(source, target, 0f, normal);
        var probe = BestAngle(source, target, Probe, normal);
        if (zero is not { } c || probe is not { } p) return null;
        var turned = Wrap(p - c);
        var sign = turned >= 0 ? 1f : -1f;
        if (MathF.Abs(MathF.Abs(turned) - Probe) > 6f) return null;
        return (sign, Wrap(c));
    }

    static float? BestAngle(Joint source, Joint target, float sourceAngle, Vector3 normal)
    {
        ModuleAnimationTools.SetJoint(source.Node, sourceAngle);
        var origin = source.Node.Position;
        var wanted = Features(source).Select(f => Reflect(f - origin, normal)).ToList();
        ModuleAnimationTools.SetJoint(source.Node, 0f);
        if (wanted.Count == 0) return null;
        float? best = null;
        var bestError = float.MaxValue;
        for (var angle = -180; angle < 180; angle++)
        {
            ModuleAnimationTools.SetJoint(target.Node, angle);
            var own = target.Node.Position;
            var parts = Features(target).Select(f => f - own).ToList();
            var error = wanted.Sum(w => parts.Count == 0 ? float.MaxValue : parts.Min(q => (q - w).LengthSquared()));
            if (error < bestError)
            {
                bestError = error;
                best = angle;
            }
        }
        ModuleAnimationTools.SetJoint(target.Node, 0f);
        return best;
    }

    /// <summary>Points that turn with the joint: the modules it carries, else the parts of its turning half.</summary>
    static List<Vector3> Features(Joint joint)
    {
        var modules = new List<Vector3>();
        var queue = new Queue<Node>(joint.Half.Children);
        while (queue.Count > 0 && modules.Count < 6)
        {
            var node = queue.Dequeue();
            if (IsModule(node.Name)) modules.Add(node.Position);
            else foreach (var child in node.Children) queue.Enqueue(child);
        }
        if (modules.Count > 0) return modules;
        return joint.Half.Children.Select(c => c.TransformPoint(Vector3.Zero)).Where(p => (p - joint.Node.Position).LengthSquared() > 1e-4f).ToList();
    }

    static bool IsModule(string name) =>
        name.StartsWith(ModuleNames.CellPrefix, StringComparison.Ordinal) || name.StartsWith(ModuleNames.RodPrefix, StringComparison.Ordinal)
        || name.StartsWith(ModuleNames.WheelPrefix, StringComparison.Ordinal) || name.StartsWith(ModuleNames.SensorPrefix, StringComparison.Ordinal);

    static Node? TurningHalf(Node joint)
    {
        for (var i = 0; i < Math.Min(2, joint.ChildCount); i++)
            if (joint.GetChild(i).Tag == ModuleKinds.TurningHalfTag) return joint.GetChild(i);
        return null;
    }

    static Vector3 Axis(Joint joint)
    {
        var axis = (joint.Half.Parent ?? joint.Node).TransformDirection(Vector3.UnitY);
        return axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
    }

    static Vector3 Reflect(Vector3 v, Vector3 normal) => v - 2 * Vector3.Dot(v, normal) * normal;

    static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d >= 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
