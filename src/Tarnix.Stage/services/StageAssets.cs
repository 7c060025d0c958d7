using System.Collections;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Services;

/// <summary>
/// The stage's way to its assets: built-in resources by path (templates and texts, loaded at once) and named
/// assets loaded asynchronously by name or by label (completion in a later frame, with a success flag).
/// A named asset is any object: a node template to instantiate, a material, a picture...
/// </summary>
public static class StageAssets
{
    static readonly Dictionary<string, Func<Node>> builtinBuilders = new();
    static readonly Dictionary<string, Node> builtinTemplates = new();
    static readonly Dictionary<string, Func<string?>> builtinTexts = new();
    static readonly Dictionary<string, Func<object>> namedBuilders = new();
    static readonly Dictionary<string, object> namedAssets = new();
    static readonly Dictionary<string, List<string>> labels = new();
    static readonly Dictionary<object, int> loadCounts = new(ReferenceEqualityComparer.Instance);

    // ---- built-in resources ----

    /// <summary>Registers how the built-in template at <paramref name="path"/> is built (on first load).</summary>
    public static void RegisterBuiltin(string path, Func<Node> build)
    {
        builtinBuilders[path] = build;
        builtinTemplates.Remove(path);
    }

    public static void RegisterBuiltinText(string path, Func<string?> read) => builtinTexts[path] = read;

    /// <summary>The template of a built-in resource, or null when there is none.</summary>
    public static Node? LoadBuiltin(string path)
    {
        if (builtinTemplates.TryGetValue(path, out var t)) return t;
        if (!builtinBuilders.TryGetValue(path, out var build)) return null;
        t = build();
        builtinTemplates[path] = t;
        return t;
    }

    /// <summary>A new instance of a built-in template in the stage's world, or null when there is none.</summary>
    public static Node? InstantiateBuiltin(string path, Node? parent = null)
    {
        var world = StageContext.World;
        if (world == null || LoadBuiltin(path) is not { } template) return null;
        return world.Instantiate(template, parent);
    }

    public static string? LoadBuiltinText(string path) =>
        builtinTexts.TryGetValue(path, out var read) ? read() : null;

    // ---- named assets ----

    /// <summary>Registers a named asset, built on its first load, optionally under labels that group assets.</summary>
    public static void Register(string name, Func<object> build, params string[] assetLabels)
    {
        namedBuilders[name] = build;
        namedAssets.Remove(name);
        foreach (var label in assetLabels)
        {
            if (!labels.TryGetValue(label, out var names)) labels[label] = names = new();
            if (!names.Contains(name)) names.Add(name);
        }
    }

    public static bool IsRegistered(string name) => namedBuilders.ContainsKey(name);

    /// <summary>Loads a named asset; <paramref name="done"/> runs in a later frame with it, or with null when it failed.</summary>
    public static void LoadAsync(string name, Action<object?> done) =>
        Later(() => done(Load(name)));

    /// <summary>Loads a node template by name; null when it failed or the asset is no template.</summary>
    public static void LoadTemplateAsync(string name, Action<Node?> done) =>
        Later(() => done(Load(name) as Node));

    /// <summary>Loads every asset under a label (or the one asset of that name); null when nothing is known under the key.</summary>
    public static void LoadGroupAsync(string key, Action<IReadOnlyList<object>?> done) =>
        Later(() =>
        {
            IReadOnlyList<object>? result = null;
            if (labels.TryGetValue(key, out var names)) result = names.Select(Load).OfType<object>().ToList();
            else if (Load(key) is { } single) result = [single];
            done(result);
        });

    /// <summary>Hands a loaded asset back to the store.</summary>
    /// <exception cref="InvalidOperationException">The asset was not loaded from the store or is released already.</exception>
    public static void Release(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (!loadCounts.TryGetValue(asset, out var count))
            throw new InvalidOperationException("the asset was not loaded from the store: " + asset);
        if (count <= 1) loadCounts.Remove(asset); else loadCounts[asset] = count - 1;
    }

    /// <summary>How many loads of <paramref name="asset"/> have not been released.</summary>
    public static int LoadCount(object asset) => loadCounts.TryGetValue(asset, out var n) ? n : 0;

    /// <summary>Forgets the built assets that no load holds any more; they are built anew when loaded again.</summary>
    public static void ReleaseUnused()
    {
        foreach (var name in namedAssets.Where(p => !loadCounts.ContainsKey(p.Value)).Select(p => p.Key).ToArray())
            namedAssets.Remove(name);
    }

    static object? Load(string name)
    {
        if (!namedAssets.TryGetValue(name, out var asset))
        {
            if (!namedBuilders.TryGetValue(name, out var build)) return null;
            try
            {
                asset = namedAssets[name] = build();
            }
            catch (Exception e)
            {
                StageLog.Error("资源加载失败 " + name + ": " + e.Message);
                return null;
            }
        }
        loadCounts[asset] = LoadCount(asset) + 1;
        return asset;
    }

    static void Later(Action complete)
    {
        var world = StageContext.World ?? throw new InvalidOperationException("the stage has not started");
        world.Routines.Start(null, null, NextFrame(complete));
    }

    static IEnumerator NextFrame(Action complete)
    {
        yield return null;
        complete();
    }

    /// <summary>Forgets every registration and load (a fresh stage).</summary>
    public static void Reset()
    {
        builtinBuilders.Clear();
        builtinTemplates.Clear();
        builtinTexts.Clear();
        namedBuilders.Clear();
        namedAssets.Clear();
        labels.Clear();
        loadCounts.Clear();
    }
}
