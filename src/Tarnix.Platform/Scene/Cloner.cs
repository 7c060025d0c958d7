using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Tarnix.Platform.Scene;

/// <summary>
/// Deep copy of a node tree. Component fields that point into the tree are remapped to the copies; list
/// fields get a list of their own (items remapped the same way); everything else is shared.
/// </summary>
internal static class Cloner
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();
    static readonly Func<object, object> memberwise = typeof(object)
        .GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate<Func<object, object>>();

    // The map of one copy, kept for the next: placing a large build copies thousands of templates in a row.
    [ThreadStatic] static Dictionary<object, object>? spareMap;

    public static Node Clone(Node template)
    {
        var map = spareMap ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        spareMap = null; // a copy made while this one is under way gets a map of its own
        try
        {
            var copy = CopyNodes(template, map);
            foreach (var (from, to) in map)
                if (from is Component original) Remap((Component)to, map, original);
            return copy;
        }
        finally
        {
            map.Clear();
            spareMap = map;
        }
    }

    static Node CopyNodes(Node src, Dictionary<object, object> map)
    {
        var n = new Node(src.Name, src.ChildCount, src.ComponentCount) { Tag = src.Tag, Layer = src.Layer };
        n.LocalPosition = src.LocalPosition; n.LocalRotation = src.LocalRotation; n.LocalScale = src.LocalScale;
        if (!src.ActiveSelf) n.SetActive(false);
        map[src] = n;
        // Indexed loops: the read-only views would box an enumerator per node.
        var componentCount = src.ComponentCount;
        for (var i = 0; i < componentCount; i++)
        {
            var c = src.GetComponentAt(i);
            if (c.IsDestroyed) continue;
            var cc = (Component)memberwise(c);
            cc.Node = null!; cc.Awoken = false; cc.LiveEnabled = false; cc.Started = false;
            cc.StartSlot = cc.UpdateSlot = cc.LateUpdateSlot = cc.RegistrySlot = -1;
            map[c] = cc;
        }
        for (var i = 0; i < componentCount; i++)
            if (map.TryGetValue(src.GetComponentAt(i), out var cc)) n.AddComponent((Component)cc);
        var childCount = src.ChildCount;
        for (var i = 0; i < childCount; i++) CopyNodes(src.GetChild(i), map).SetParent(n, false);
        return n;
    }

    static void Remap(Component copy, Dictionary<object, object> map, Component original)
    {
        foreach (var f in Fields(copy.GetType()))
        {
            var v = f.GetValue(copy);
            if (v == null) continue;
            if (v is Node or Component)
            {
                if (map.TryGetValue(v, out var mapped)) f.SetValue(copy, mapped);
            }
            else if (v is IList list && v.GetType().IsGenericType)
            {
                var fresh = FreshList(list);
                for (var i = 0; i < fresh.Count; i++)
                    if (fresh[i] is { } item && map.TryGetValue(item, out var m)) fresh[i] = m;
                f.SetValue(copy, fresh);
            }
            else if (v is Array arr && (typeof(Node).IsAssignableFrom(arr.GetType().GetElementType()) || typeof(Component).IsAssignableFrom(arr.GetType().GetElementType())))
            {
                var fresh = (Array)arr.Clone();
                for (var i = 0; i < fresh.Length; i++)
                {
                    var item = fresh.GetValue(i);
                    if (item != null && map.TryGetValue(item, out var m)) fresh.SetValue(m, i);
                }
                f.SetValue(copy, fresh);
            }
        }
        copy.OnCloned(original);
    }

    // A plain list is copied at its own length (a copied renderer's material list holds one or two).
    static readonly ConcurrentDictionary<Type, Func<IList, IList>?> listCopiers = new();
    static readonly MethodInfo copyList = typeof(Cloner).GetMethod(nameof(CopyList), BindingFlags.Static | BindingFlags.NonPublic)!;

    static IList CopyList<T>(IList list) => new List<T>((List<T>)list);

    static IList FreshList(IList list)
    {
        var type = list.GetType();
        var copier = listCopiers.GetOrAdd(type, static t => t.GetGenericTypeDefinition() == typeof(List<>)
            ? copyList.MakeGenericMethod(t.GetGenericArguments()[0]).CreateDelegate<Func<IList, IList>>()
            : null);
        if (copier != null) return copier(list);
        var fresh = (IList)Activator.CreateInstance(type)!;
        for (var i = 0; i < list.Count; i++) fresh.Add(list[i]);
        return fresh;
    }

    /// <summary>The fields that can point into a tree: references other than texts (values and texts are copied
    /// as they are, and reading them through reflection would box every one, for every part of every copy).</summary>
    static FieldInfo[] Fields(Type t) => fieldCache.GetOrAdd(t, static type =>
    {
        var list = new List<FieldInfo>();
        for (var x = type; x != null && x != typeof(Component); x = x.BaseType)
            list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string) && !typeof(Delegate).IsAssignableFrom(f.FieldType)));
        return list.ToArray();
    });
}
