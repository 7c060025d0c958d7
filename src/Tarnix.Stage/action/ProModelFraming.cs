using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model.BuildScreen;

namespace Tarnix.Stage.Actions;

/// <summary>
/// The editor gives the model only the left third of the screen, whose shape changes with the window: at 4:3 it
/// is narrow and tall, at 19.5:9 wider. The build screen's field of view is chosen for the whole screen, so a
/// long robot was cut by the timeline and a 4:3 window showed it small. While the model has its part of the
/// screen, the field of view is set once (again when the window changes) so the whole robot, as the camera now
/// sees it, fills that part with a margin; the view gestures zoom and turn from there. The build screen's own
/// field of view comes back when the model gets the whole screen or the editor goes.
/// </summary>
public sealed class ProModelFraming : Component
{
    /// <summary>Room left around the robot: its parts' boxes (a little larger than the parts) take 1 / Margin of the view.</summary>
    public const float Margin = 1.12f;

    ModelViewFit? fit;
    float originalReference;
    bool holding;
    (int W, int H)? fittedFor;

    protected override void LateUpdate()
    {
        var camera = BuildScreenCamera.Find(World);
        if (camera == null) return;
        if (fit == null || fit.IsDestroyed)
        {
            fit = camera.GetComponent<ModelViewFit>();
            if (fit == null) return;
            originalReference = fit.referenceFieldOfView;
            holding = true;
        }
        if (camera.Rect != GlobalUtility.PRO_MODEL_RECT)
        {
            fit.referenceFieldOfView = originalReference;
            fittedFor = null;
            return;
        }
        var size = (World.Screen.Width, World.Screen.Height);
        if (fittedFor == size || FittingHalfTan(camera) is not { } halfTan) return;
        fit.referenceFieldOfView = ReferenceFor(2f * MathF.Atan(halfTan) * Angles.Rad2Deg, size.Width, size.Height);
        camera.FieldOfView = fit.FieldOfViewFor(size.Width, size.Height);
        fittedFor = size;
    }

    protected override void OnDestroy()
    {
        if (holding && fit is { IsDestroyed: false }) fit.referenceFieldOfView = originalReference;
    }

    /// <summary>The tangent of half the vertical field of view that holds every drawn part of the robot, with
    /// the margin, in the camera's viewport; null while nothing of the robot is drawn in front of the camera.</summary>
    float? FittingHalfTan(Camera camera)
    {
        var h = MathF.Tan(camera.FieldOfView * 0.5f * Angles.Deg2Rad);
        var aspect = camera.Aspect;
        float maxX = 0, maxY = 0;
        var any = false;
        foreach (var renderer in World.FindObjectsOfType<MeshRenderer>())
        {
            if (!renderer.Node.ActiveInHierarchy || !renderer.Enabled || (camera.CullingMask & (1 << renderer.Node.Layer)) == 0) continue;
            var b = renderer.Bounds;
            for (var i = 0; i < 8; i++)
            {
                var corner = b.Center + new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1) * b.Extents;
                var v = camera.WorldToViewportPoint(corner);
                if (v.Z <= 0) continue;
                any = true;
                // Back from the viewport to the slopes of the view: x / z and y / z in the camera's frame.
                maxX = MathF.Max(maxX, MathF.Abs(v.X - 0.5f) * 2f * h * aspect);
                maxY = MathF.Max(maxY, MathF.Abs(v.Y - 0.5f) * 2f * h);
            }

        }
        if (!any || (maxX <= 0 && maxY <= 0)) return null;
        return MathF.Max(maxY, maxX / aspect) * Margin;
    }

    /// <summary>The build screen's reference field of view that its fitting turns into <paramref name="fieldOfView"/> at this screen shape.</summary>
    static float ReferenceFor(float fieldOfView, int width, int height)
    {
        var aspect = (float)width / height;
        if (aspect >= ModelViewFit.ReferenceAspect) return fieldOfView;
        var halfTan = MathF.Tan(fieldOfView * 0.5f * Angles.Deg2Rad) * (aspect / ModelViewFit.ReferenceAspect);
        return 2f * MathF.Atan(halfTan) * Angles.Rad2Deg;
    }
}
