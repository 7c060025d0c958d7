using System.Numerics;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.UI;

public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

public enum ScreenMatchMode
{
    /// <summary>Blend of width and height fit, averaged in log space by <see cref="CanvasScaler.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
    /// <summary>The whole reference area stays visible (the smaller fit).</summary>
    Expand,
    /// <summary>The reference area fills the screen (the larger fit).</summary>
    Shrink,
}

/// <summary>Sets its canvas's scale factor from the stage size; recomputed whenever the stage is resized.</summary>
public sealed class CanvasScaler : Component
{
    ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    Vector2 referenceResolution = new(1334, 750);
    float matchWidthOrHeight;
    float scaleFactor = 1f;

    public ScaleMode UiScaleMode { get => uiScaleMode; set { uiScaleMode = value; Changed(); } }
    public ScreenMatchMode ScreenMatchMode { get => screenMatchMode; set { screenMatchMode = value; Changed(); } }
    public Vector2 ReferenceResolution { get => referenceResolution; set { referenceResolution = value; Changed(); } }

    /// <summary>0 fits the width, 1 the height, between blends them.</summary>
    public float MatchWidthOrHeight { get => matchWidthOrHeight; set { matchWidthOrHeight = Math.Clamp(value, 0f, 1f); Changed(); } }

    /// <summary>The scale factor in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get => scaleFactor; set { scaleFactor = MathF.Max(value, 1e-4f); Changed(); } }

    public float ComputeScaleFactor(Vector2 screen) =>
        Compute(uiScaleMode, screenMatchMode, referenceResolution, matchWidthOrHeight, scaleFactor, screen);

    public static float Compute(ScaleMode mode, ScreenMatchMode match, Vector2 reference, float matchWidthOrHeight, float constant, Vector2 screen)
    {
        if (mode == ScaleMode.ConstantPixelSize) return constant;
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        var fx = screen.X / reference.X;
        var fy = screen.Y / reference.Y;
        return match switch
        {
            ScreenMatchMode.Expand => MathF.Min(fx, fy),
            ScreenMatchMode.Shrink => MathF.Max(fx, fy),
            // Averaging in log space makes a screen twice as wide and half as high come out at 1 for match 0.5.
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(fx), MathF.Log2(fy), matchWidthOrHeight)),
        };
    }

    protected internal override void OnEnable() => Changed();
    protected internal override void OnDisable() => Changed();

    void Changed()
    {
        if (Node?.World != null) Node.GetComponent<Canvas>()?.Refresh();
    }
}
