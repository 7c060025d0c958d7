using System.Collections;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Services;

/// <summary>
/// The stage's way to its assets: built-in resources by path (templates and texts, loaded at once) and
/// named assets loaded asynchronously (completion in a later frame, with a success flag).
/// </summary>
public static class StageAssets
{
    static readonly Dictionary<string, Func<Node>> builtinBuilders = new();
    static readonly Dictionary<string, Node> builtinTemplates = new();
    static readonly Dictionary<string, Func<string?>> builtinTexts = new();
    static readonly Dictionary<string, Func<Node>> namedBuilders = new();
    static readonly Dictionary<string, Node> namedTemplates = new();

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
        builtinTexts.TryGetValue(path, out var read) ? read() : EmbeddedText(path + ".csv");

    /// <summary>Registers a named asset of the asynchronous store.</summary>
    public static void Register(string name, Func<Node> build)
    {
        namedBuilders[name] = build;
        namedTemplates.Remove(name);
    }

    public static bool IsRegistered(string name) => namedBuilders.ContainsKey(name);

    /// <summary>Loads a named asset; <paramref name="done"/> runs in a later frame with the template, or null when it failed.</summary>
    public static void LoadAsync(string name, Action<Node?> done)
    {
        var world = StageContext.World ?? throw new InvalidOperationException("the stage has not started");
        world.Routines.Start(null, null, Complete(name, done));
    }

    static IEnumerator Complete(string name, Action<Node?> done)
    {
        yield return null;
        Node? template = null;
        if (namedTemplates.TryGetValue(name, out var t)) template = t;
        else if (namedBuilders.TryGetValue(name, out var build)) template = namedTemplates[name] = build();
        done(template);
    }

    /// <summary>Hands a loaded asset back to the store.</summary>
    public static void Release(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
    }

    /// <summary>Hands back what nothing uses any more.</summary>
    public static void ReleaseUnused() { }

    /// <summary>Forgets every registration (a fresh stage).</summary>
    public static void Reset()
    {
        builtinBuilders.Clear();
        builtinTemplates.Clear();
        builtinTexts.Clear();
        namedBuilders.Clear();
        namedTemplates.Clear();
    }

    static string? EmbeddedText(string fileName)
    {
        var asm = typeof(StageAssets).Assembly;
        var name = asm.GetManifestResourceNames().FirstOrDefault(n => n.EndsWith("." + fileName, StringComparison.Ordinal) || n == fileName);
        if (name == null) return null;
        using var stream = asm.GetManifestResourceStream(name);
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
