using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Model.BuildScreen;

/// <summary>
/// The build screen's model camera (the one the view gestures move) and what the screen does to it: draw
/// the model layer or nothing, and which part of the screen it covers.
/// </summary>
public static class BuildScreenCamera
{
    /// <summary>The camera the view gestures move, else the world's main camera.</summary>
    public static Camera? Find(World world) =>
        world.FindObjectOfType<ModelRotationScale>()?.ViewCamera ?? world.MainCamera();

    public static void ShowModel(Camera? camera)
    {
        if (camera != null) camera.CullingMask = LayerMask.Of(LayerMask.ModelLayer);
    }

    public static void DrawNothing(Camera? camera)
    {
        if (camera != null) camera.CullingMask = LayerMask.Nothing;
    }

    public static bool ShowsModel(Camera? camera) => camera != null && LayerMask.Includes(camera.CullingMask, LayerMask.ModelLayer);

    public static void FullScreen(Camera? camera)
    {
        if (camera != null) camera.Rect = ViewportRect.Full;
    }
}
