using Tarnix.Platform.Rendering;

namespace Tarnix.Stage.Model;

/// <summary>
/// A view narrowed to part of the screen (the action editor's left third) shows a robot framed for the whole
/// screen cut at its sides: the camera then stands back by as much as the model needs to fit across it.
/// </summary>
sealed class NarrowViewFit(ModelRotationScale view)
{
    ViewportRect? fittedRect;
    int fittedCensus = -1;
    float narrowFit = 1f;

    /// <summary>How much farther than <see cref="ModelRotationScale.distance_1"/> the camera stands: 1 on the whole screen.</summary>
    public float Factor()
    {
        if (view.ViewCamera is not { } cam || cam.Rect.Width >= 1f)
        {
            fittedRect = null;
            return narrowFit = 1f;
        }
        var world = view.World;
        var census = world.System<ModuleCensus>().Version;
        if (fittedRect == cam.Rect && fittedCensus == census) return narrowFit;
        fittedRect = cam.Rect;
        fittedCensus = census;
        narrowFit = 1f;
        if (world.Find(ModelRotationScale.BrainNodeName) is not { } brain) return narrowFit;
        Bounds? all = null;
        foreach (var renderer in brain.GetComponentsInChildren<MeshRenderer>())
            if (renderer.IsActiveAndEnabled) all = all is { } a ? a.Encapsulate(renderer.Bounds) : renderer.Bounds;
        if (all is not { } box) return narrowFit;
        var tanAcross = MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 179f) * 0.5f * Tarnix.Platform.Angles.Deg2Rad) * cam.Aspect;
        // The box's flat half-diagonal, with a little air at the sides.
        var halfWidth = MathF.Sqrt(box.Extents.X * box.Extents.X + box.Extents.Z * box.Extents.Z) * 1.1f;
        if (tanAcross <= 0 || view.distance <= 0) return narrowFit;
        return narrowFit = MathF.Max(1f, halfWidth / tanAcross / view.distance);
    }
}
