using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Model;

/// <summary>Flies the view to one module (and back to the whole model) and tells the host the module's framing once there.</summary>
sealed class ModuleFlight(ModelRotationScale view, ViewPacing pacing)
{
    const float FlyEase = 2f;
    const float FlyArrived = 0.01f;

    float? distanceBeforeFocus;

    public void FocusOn(ModelData? module)
    {
        if (module?.modelGo is not { } node)
        {
            StageLog.Warning("focus on a module without a node ignored: " + module);
            return;
        }
        if (!view.isFocus && distanceBeforeFocus == null) distanceBeforeFocus = view.distance;
        view.isFocus = true;
        view.TargetGo = node;
        if (module.Kind == ModuleType.Joint) view.unmaskSize = 80f;
        else if (module.Kind == ModuleType.Wheel) view.unmaskSize = 120f;
        view.distance = FocusDistance(node) ?? 90f;
        pacing.BeginMotion();
    }

    public void BackToWhole()
    {
        view.isFocusFinished = true;
        view.TargetGo = view.World.Find(ModelRotationScale.BrainNodeName);
        view.distance = distanceBeforeFocus ?? 90f;
        distanceBeforeFocus = null;
        pacing.BeginMotion();
    }

    /// <summary>
    /// How far the camera must stand for the module to fill the circle the framing report gives the host:
    /// its drawn parts' radius seen through the view camera's field of view at the circle's radius in
    /// pixels. None when the module draws nothing (or there is no camera).
    /// </summary>
    public float? FocusDistance(Node module)
    {
        if (view.ViewCamera is not { } cam || ModuleRadius(module) is not { } radius) return null;
        var screen = view.World.Screen;
        var width = screen.Width;
        var height = screen.Height * Math.Clamp(cam.Rect.Height, 0.01f, 1f);
        var circle = FramingReport.Radius(view.unmaskSize, width, screen.Height) * width;
        var tanHalf = MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 179f) * 0.5f * Tarnix.Platform.Angles.Deg2Rad);
        if (circle <= 0 || tanHalf <= 0) return null;
        // The camera must stay beyond its near plane, with the whole module in front of it.
        return MathF.Max(radius * (height / 2) / (circle * tanHalf), cam.NearClipPlane + radius * 1.5f);
    }

    /// <summary>The radius of a module's own drawn parts (not of the modules hanging on it).</summary>
    static float? ModuleRadius(Node module)
    {
        Tarnix.Platform.Rendering.Bounds? all = null;
        foreach (var renderer in module.GetComponentsInChildren<Tarnix.Platform.Rendering.MeshRenderer>())
        {
            if (!renderer.IsActiveAndEnabled) continue;
            if (renderer.Node.GetComponentInParent<ModuleAttributes>() is { } owner && owner.Node != module) continue;
            var b = renderer.Bounds;
            all = all is { } a ? a.Encapsulate(b) : b;
        }
        if (all is not { } box) return null;
        // The largest half-size: a joint's sphere fills the circle rather than its box's corners.
        var e = box.Extents;
        var r = MathF.Max(e.X, MathF.Max(e.Y, e.Z));
        return r > 0 ? r : null;
    }

    /// <summary>One frame of the flight: the orbit point and the slider ease toward the target module.</summary>
    public void Step(float dt)
    {
        if (view.TargetGo is not { IsDestroyed: false } target)
        {
            view.isFocus = view.isFocusFinished = false;
            return;
        }
        var k = Math.Clamp(1f - FlyEase * dt, 0f, 1f);
        var goal = target.Position;
        view.targetPos = Vector3.Lerp(view.targetPos, goal, k);
        var slider = view.modelmoveSlider;
        if (slider != null) slider.Value = ViewAngles.Lerp(slider.Value, 0.5f, k);
        if ((view.targetPos - goal).LengthSquared() >= FlyArrived) return;

        if (slider != null) slider.Value = 0.5f;
        var screen = view.World.Screen;
        if (view.isFocus) PlatformOrder.SendData(7, FramingReport.Json(FramingReport.Radius(view.unmaskSize, screen.Width, screen.Height)));
        view.isFocus = false;
        view.isFocusFinished = false;
    }
}
