using Tarnix.Desktop.App;

namespace Tarnix.Desktop.Gallery;

/// <summary>The gallery: every widget and 3D primitive on one screen, for looking and for the window tests.</summary>
public static class GalleryScene
{
    public const string SceneName = "Gallery";

    public static void Install(DesktopApp app)
    {
        app.World.RegisterScene(SceneName, world =>
        {
            GalleryPrimitives.Build(world);
            GalleryCanvas.Build(world);
        });
        GalleryCurves.Register(app.World);
        app.World.LoadSceneNow(SceneName);
    }
}
