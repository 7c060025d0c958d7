using System.Numerics;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Rendering;

/// <summary>
/// A view into the scene. It looks along its node's +Z with +Y up (left-handed). Screen points are stage
/// pixels with the origin at the bottom left; viewport points are 0..1 across <see cref="Rect"/>.
/// Cameras draw in increasing <see cref="Depth"/>, each only the layers of its <see cref="CullingMask"/>.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    float near = 0.3f, far = 1000f;

    /// <summary>Viewport in fractions of the target, origin bottom left.</summary>
    public ViewportRect Rect { get; set; } = ViewportRect.Full;
    /// <summary>Bit set of layers this camera draws.</summary>
    public int CullingMask { get; set; } = LayerMask.Everything;
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f, 0f);
    /// <summary>Draw order: lower first.</summary>
    public float Depth { get; set; }
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get => near; set => near = MathF.Max(1e-4f, value); }
    public float FarClipPlane { get => far; set => far = MathF.Max(near + 1e-3f, value); }
    public bool Orthographic { get; set; }
    /// <summary>Half the vertical size of the view in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The camera's current state, as the renderer uses it.</summary>
    public CameraView View => new(Node.Position, Node.Rotation, Rect, FieldOfView, NearClipPlane, FarClipPlane,
        Orthographic, OrthographicSize, ClearFlags, BackgroundColor, CullingMask, Depth);

    Vector2 ScreenSize => Node.World is { } w ? new Vector2(w.Screen.Width, w.Screen.Height) : new Vector2(1334, 750);

    /// <summary>Viewport in stage pixels (bottom-left origin).</summary>
    public ViewportRect PixelRect => View.PixelRect(ScreenSize.X, ScreenSize.Y);
    public int PixelWidth => (int)MathF.Round(PixelRect.Width);
    public int PixelHeight => (int)MathF.Round(PixelRect.Height);
    public float Aspect => View.Aspect(ScreenSize.X, ScreenSize.Y);

    public Matrix4x4 WorldToCameraMatrix => View.ViewMatrix;
    public Matrix4x4 ProjectionMatrix => View.ProjectionMatrix(Aspect);

    // ---- conversions ----

    public Vector3 WorldToViewportPoint(Vector3 world) => View.WorldToViewportPoint(world, Aspect);
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => View.ViewportToWorldPoint(viewport, Aspect);
    public Ray ViewportPointToRay(Vector2 viewport) => View.ViewportPointToRay(viewport, Aspect);

    /// <summary>Stage pixel of a world point; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point at a stage pixel (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 stagePixel)
    {
        var v = ScreenToViewportPoint(new Vector3(stagePixel, 0));
        return ViewportPointToRay(new Vector2(v.X, v.Y));
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3(r.Width > 0 ? (screen.X - r.X) / r.Width : 0, r.Height > 0 ? (screen.Y - r.Y) / r.Height : 0, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    // ---- finding cameras ----

    /// <summary>The first live camera on a node tagged "MainCamera", or null.</summary>
    public static Camera? Main(World world)
    {
        foreach (var c in world.SceneRegistry().cameras)
            if (c.Node.Tag == MainCameraTag) return c;
        return null;
    }

    /// <summary>Live cameras in drawing order (depth, then the order they came alive).</summary>
    public static IReadOnlyList<Camera> AllInDrawOrder(World world) =>
        world.SceneRegistry().cameras.OrderBy(c => c.Depth).ToList();

    SceneRegistry? registry;

    protected internal override void OnEnable() => (registry = World.SceneRegistry()).cameras.Add(this);
    protected internal override void OnDisable() { registry?.cameras.Remove(this); registry = null; }
}

public static class CameraExtensions
{
    /// <summary>The world's main camera (tag "MainCamera"), or null.</summary>
    public static Camera? MainCamera(this World world) => Camera.Main(world);

    /// <summary>Live cameras in drawing order.</summary>
    public static IReadOnlyList<Camera> Cameras(this World world) => Camera.AllInDrawOrder(world);
}
