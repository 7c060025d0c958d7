using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Model.BuildScreen;

/// <summary>
/// "ConfigurationPage", the build configuration screen: the build screen's camera, lights and view gestures
/// around <see cref="CreateConfiguration"/>, which only shows what the Brain reports of a new build (no
/// matching, no edit modes, no interface). The host names a new build first ("SetCustomNewOrEdit" "0").
/// </summary>
public static class ConfigurationPage
{
    public const string NAME = "ConfigurationPage";
    public const string MANAGERS = "ConfigurationManager";

    [StageScene(NAME)]
    public static void Scene(World world)
    {
        var template = CustomRootAsset.Build();
        // The build screen's managers stay out: this screen has its own.
        if (template.Find(CustomRootAsset.MANAGERS) is { } managers) managers.SetParent(null, false);
        template.AddChild(MANAGERS).AddComponent<CreateConfiguration>();
        world.Instantiate(template).Name = NAME;
    }
}
