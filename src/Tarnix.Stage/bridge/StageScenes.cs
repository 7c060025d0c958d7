using System.Reflection;
using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Bridge;

/// <summary>
/// The scenes the host switches between, by name. Each scene has one content builder (a shell until its
/// subsystem fills it) and any number of additions; every scene makes sure the persistent receiver exists.
/// Another folder fills a scene with <see cref="Register"/> / <see cref="Extend"/>, or by marking a static
/// <c>void Build(World)</c> method with <see cref="StageSceneAttribute"/>.
/// </summary>
public static class StageScenes
{
    public const string EmptyPage = SceneNames.EmptyPage;
    public const string MainScene = SceneNames.MainScene;
    public const string CustomPage = SceneNames.CustomPage;
    public const string SizuController = SceneNames.SizuController;
    public const string F1Controller = SceneNames.F1Controller;

    public static IReadOnlyList<string> Names => SceneNames.All;

    static readonly Dictionary<string, Action<World>> contents = new();
    static readonly Dictionary<string, List<Action<World>>> additions = new();

    /// <summary>Sets the content of a scene, replacing its shell.</summary>
    public static void Register(string name, Action<World> build)
    {
        contents[name] = build;
        StageContext.World?.RegisterScene(name, w => Build(w, name));
    }

    /// <summary>Adds nodes to a scene after its content has been built.</summary>
    public static void Extend(string name, Action<World> build)
    {
        if (!additions.TryGetValue(name, out var list)) additions[name] = list = new();
        list.Add(build);
    }

    /// <summary>Registers every known scene on <paramref name="world"/>.</summary>
    public static void RegisterOn(World world)
    {
        foreach (var name in Names.Concat(contents.Keys).Distinct())
            world.RegisterScene(name, w => Build(w, name));
    }

    static void Build(World world, string name)
    {
        (contents.TryGetValue(name, out var build) ? build : Shell(name))(world);
        if (additions.TryGetValue(name, out var extra)) foreach (var e in extra) e(world);
        GlobalDontDestroy.createInstanceOnload = true;
    }

    /// <summary>Until its subsystem fills it, a scene is one root node named after it with its scene-wide manager.</summary>
    static Action<World> Shell(string name) => world =>
    {
        var root = world.CreateNode(name);
        switch (name)
        {
            case EmptyPage: root.AddComponent<ChangeSceneManager>(); break;
            case MainScene: root.AddComponent<MainPageManager>(); break;
        }
    };

    /// <summary>Forgets registrations and reads the marked builders of the stage's assembly again.</summary>
    [ResetOnStart]
    public static void Reset()
    {
        contents.Clear();
        additions.Clear();
        foreach (var (attr, method) in StageAssembly.Marked<StageSceneAttribute>())
        {
            var build = method.CreateDelegate<Action<World>>();
            if (attr.Extends) Extend(attr.Name, build); else Register(attr.Name, build);
        }
    }
}
