using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Model.BuildScreen;

namespace Tarnix.Stage.Arm;

/// <summary>
/// The model's camera moves over to the right of the card while the panel is open and steps back by as much
/// as its view narrowed, so the whole arm it drives stays in view; the build screen's tip, which the card
/// would cut, waits. All come back as they were when the panel goes.
/// </summary>
sealed class ArmModelRoom(ArmManager arm)
{
    Camera? modelCamera;
    ViewportRect? cameraRect;
    float? viewDistance;
    Node? hiddenTip;
    float fittedWidth = -1;

    public void Make()
    {
        var world = arm.World;
        modelCamera = BuildScreenCamera.Find(world);
        if (modelCamera == null || arm.card is not { } card) return;
        cameraRect ??= modelCamera.Rect;
        var width = world.Screen.Width;
        if (width == fittedWidth || width <= 0) return;
        fittedWidth = width;
        var corners = card.WorldCorners;
        var right = MathF.Max(MathF.Max(corners[0].X, corners[1].X), MathF.Max(corners[2].X, corners[3].X));
        var left = Math.Clamp((right + ArmManager.MODEL_GAP) / width, 0f, 0.6f);
        modelCamera.Rect = new ViewportRect(left, 0, 1 - left, 1);
        if (viewDistance == null && world.FindObjectOfType<ModelRotationScale>() is { } view)
        {
            viewDistance = view.distance;
            // The view is narrower by (1 - left): as much further back keeps the same width of the scene in it.
            view.distance /= 1 - left;
        }
        if (hiddenTip == null && world.Find(CanvasUiAsset.TIP_PANEL) is { ActiveSelf: true } tip)
        {
            hiddenTip = tip;
            tip.SetActive(false);
        }
    }

    public void GiveBack()
    {
        if (modelCamera != null && cameraRect is { } rect && !modelCamera.IsDestroyed) modelCamera.Rect = rect;
        if (viewDistance is { } distance && arm.World.FindObjectOfType<ModelRotationScale>() is { } view) view.distance = distance;
        if (hiddenTip is { IsDestroyed: false }) hiddenTip.SetActive(true);
    }
}
