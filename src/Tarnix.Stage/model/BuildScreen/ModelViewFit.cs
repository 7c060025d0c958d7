using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Model.BuildScreen;

/// <summary>
/// Keeps the robot framed on any screen shape: on screens narrower than the reference (4:3 tablets) the
/// camera's vertical field of view widens so the view still spans as much across as at 16:9; wider screens
/// (19.5:9 phones) keep the reference height and simply show more at the sides. The screen's shape is what
/// counts, not the camera's viewport, so narrowing the view for a photo or the action editor crops it
/// instead of shrinking the robot.
/// </summary>
public sealed class ModelViewFit : Component
{
    public const float ReferenceAspect = 1334f / 750f;

    /// <summary>Vertical field of view at the reference shape, in degrees.</summary>
    public float referenceFieldOfView = 15f;

    protected override void LateUpdate()
    {
        if (GetComponent<Camera>() is { } camera) camera.FieldOfView = FieldOfViewFor(World.Screen.Width, World.Screen.Height);
    }

    public float FieldOfViewFor(int width, int height)
    {
        if (width <= 0 || height <= 0) return referenceFieldOfView;
        var aspect = (float)width / height;
        if (aspect >= ReferenceAspect) return referenceFieldOfView;
        var halfTan = MathF.Tan(referenceFieldOfView * 0.5f * Angles.Deg2Rad) * (ReferenceAspect / aspect);
        return 2f * MathF.Atan(halfTan) * Angles.Rad2Deg;
    }
}
