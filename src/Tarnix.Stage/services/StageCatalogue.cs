using System.Reflection;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Services;

/// <summary>
/// The catalogue of asset names the stage loads. Each name is built by the method its subsystem marks with
/// <see cref="StageAssetAttribute"/>; a name that nothing builds yet gets a placeholder so loads still succeed.
/// </summary>
public static class StageCatalogue
{
    /// <summary>Named assets of the store that are instantiated or loaded as node trees.</summary>
    public static readonly IReadOnlyList<string> NodeAssets =
    [
        "CustomRoot", "Canvas_UI", "GraphPanel", "TestArm2", "MatchSuccessParticle",
        "ToastCanvas", "OfficialAlertCanvas", "PKCanvas", "SkillCanvas",
    ];

    /// <summary>Named assets of the store that are not node trees (looks and an animation controller).</summary>
    public static readonly IReadOnlyList<string> OtherAssets =
    [
        "lock_mat", "entity_mat", "connector_entity_mat", "selected_mat", "wrong_mat", "parallel_wrong_mat",
        "wheel_outside_mat", "wheel_tyre_mat", "wheel_inside_mat", "ZellController",
    ];

    /// <summary>Labels that group store assets; their members come from the subsystems that build them.</summary>
    public static readonly IReadOnlyList<string> Labels = ["model_components", "video_bg"];

    /// <summary>Built-in resources, addressed by path.</summary>
    public static readonly IReadOnlyList<string> Builtins = ["Pro/AlertCanvas", "Pro/OverlayCanvas", "BlurCanvas", "DontDestoyObject"];

    public const string LANGUAGE_TABLE = "Language";

    /// <summary>Registers every asset of the stage with the running world's store and resources.</summary>
    public static void RegisterAll()
    {
        StageAssets.RegisterBuiltin(GlobalDontDestroy.TEMPLATE_PATH, GlobalDontDestroy.BuildTemplate);
        StageAssets.RegisterBuiltinText(LANGUAGE_TABLE, LanguageTables.Joined);

        var built = new HashSet<string>();
        foreach (var (attr, method) in StageAssembly.Marked<StageAssetAttribute>())
        {
            if (attr.Builtin)
            {
                var build = method.CreateDelegate<Func<Node>>();
                StageAssets.RegisterBuiltin(attr.Name, build);
            }
            else
            {
                var build = BuildObject(method);
                StageAssets.Register(attr.Name, build, attr.Labels);
            }
            built.Add(attr.Name);
        }

        foreach (var name in Builtins.Where(n => !built.Contains(n) && !StageAssets.Builtins.Contains(n)))
            StageAssets.RegisterBuiltin(name, () => Placeholder(name));
        foreach (var name in NodeAssets.Where(n => !built.Contains(n)))
            StageAssets.Register(name, () => Placeholder(name));
        foreach (var name in OtherAssets.Where(n => !built.Contains(n)))
            StageAssets.Register(name, () => new PlaceholderAsset(name));
    }

    static Func<object> BuildObject(MethodInfo method)
    {
        if (method.GetParameters().Length != 0 || method.ReturnType == typeof(void))
            throw new InvalidOperationException($"{method.DeclaringType?.Name}.{method.Name} cannot build an asset: it must take nothing and return the asset");
        return () => method.Invoke(null, null)!;
    }

    /// <summary>An empty node tree standing for an asset that its subsystem has not built yet.</summary>
    static Node Placeholder(string name) => new(name.Contains('/') ? name[(name.LastIndexOf('/') + 1)..] : name);

    /// <summary>A text file embedded in the stage's assembly, by file name.</summary>
    public static string? EmbeddedText(string fileName)
    {
        var asm = typeof(StageCatalogue).Assembly;
        var name = asm.GetManifestResourceNames().FirstOrDefault(n => n == fileName || n.EndsWith("." + fileName, StringComparison.Ordinal));
        if (name == null) return null;
        using var stream = asm.GetManifestResourceStream(name);
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}

/// <summary>Stands for a named asset (a look, a controller) that its subsystem has not built yet.</summary>
public sealed record PlaceholderAsset(string Name);
