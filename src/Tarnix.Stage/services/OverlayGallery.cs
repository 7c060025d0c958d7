using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Services;

/// <summary>
/// A visual check of the overlays: the scene "OverlayGallery" keeps a toast and an alert with long texts on
/// screen in the current language (send `StageLanguage` first), for screenshots of every language.
/// </summary>
public sealed class OverlayGallery : Component
{
    public const string SceneName = "OverlayGallery";

    [StageScene(SceneName)]
    static void Build(World world)
    {
        // The overlays sit on the build screen's light backdrop, as users meet them.
        var cam = world.CreateNode("GalleryCamera").AddComponent<Camera>();
        cam.ClearFlags = CameraClearFlags.Skybox;
        cam.BackgroundColor = new Color(0.86f, 0.91f, 0.97f);
        cam.CullingMask = 0;
        world.CreateNode(SceneName).AddComponent<OverlayGallery>();
    }

    protected override void Start()
    {
        Singleton.GetInstance().globalFunc?.AlertShow(() => { }, () => { }, "pro_model_select_modify_alert");
        // A toast goes after 3.2 s; asking again every two seconds keeps it up.
        InvokeRepeating("Toast", 0f, 2f, () => Singleton.GetInstance().globalFunc?.ShowToast("official_F1_step1"));
    }
}
