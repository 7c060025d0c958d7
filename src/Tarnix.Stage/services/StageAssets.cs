using Tarnix.Platform.Assets;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Services;

/// <summary>
/// Short ways to the running stage's assets: the platform's asynchronous store (named assets and labels) and
/// its built-in resources (templates and texts by path, loaded at once).
/// </summary>
public static class StageAssets
{
    static World World => StageContext.World ?? throw new InvalidOperationException("the stage has not started");

    public static AssetStore Store => World.Assets();
    public static Resources Builtins => World.Resources();

    public static void RegisterBuiltin(string path, Func<Node> build) => Builtins.Register(path, build);

    public static void RegisterBuiltinText(string path, Func<string?> read) => Builtins.Register(path, () => read()!);

    /// <summary>The template of a built-in resource, or null when there is none.</summary>
    public static Node? LoadBuiltin(string path) => StageContext.World?.Resources().Load<Node>(path);

    /// <summary>A new instance of a built-in template, or null when there is none.</summary>
    public static Node? InstantiateBuiltin(string path, Node? parent = null) =>
        LoadBuiltin(path) is { } template ? World.Instantiate(template, parent) : null;

    public static string? LoadBuiltinText(string path) => StageContext.World?.Resources().Load<string>(path);

    /// <summary>Registers a named asset of the store, built on its first load, under optional labels.</summary>
    public static void Register(string name, Func<object> build, params string[] labels) => Store.Register(name, build, labels);

    /// <summary>Loads a node template by name; <paramref name="done"/> runs in a later frame with it, or with null when it failed.</summary>
    public static AssetHandle<Node> LoadTemplateAsync(string name, Action<Node?> done) =>
        Store.LoadAsync<Node>(name, h => done(h.Succeeded ? h.Result : null));

    /// <summary>Hands back the built-in resources nothing holds; the store drops unheld assets by itself.</summary>
    public static void ReleaseUnused() => StageContext.World?.Resources().UnloadUnused();
}
