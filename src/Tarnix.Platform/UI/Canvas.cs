using System.Numerics;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.UI;

/// <summary>How a canvas is placed: overlay canvases cover the stage in stage pixels, above the 3D view.</summary>
public enum RenderMode { ScreenSpaceOverlay }

/// <summary>
/// The root of an interface tree. A root canvas covers the whole stage: its node sits at the stage's centre
/// with the scale factor as its scale, and its rectangle is the stage size divided by that factor (canvas
/// units). Canvases draw in <see cref="SortingOrder"/>, ties in hierarchy order; a nested canvas is part of
/// its parent's tree unless it overrides the sorting.
/// </summary>
public sealed class Canvas : Component
{
    float scaleFactor = 1f;
    int sortingOrder;
    bool overrideSorting;
    // The layout last applied, so that per-frame checks cost nothing when nothing changed.
    Vector3 appliedKey = new(float.NaN);

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;
    public int SortingOrder { get => sortingOrder; set { sortingOrder = value; Node?.World?.PictureMayChange(); } }

    /// <summary>A nested canvas with this set draws by its own sorting order instead of inside its parent's tree.</summary>
    public bool OverrideSorting { get => overrideSorting; set { overrideSorting = value; Node?.World?.PictureMayChange(); } }

    /// <summary>Stage pixels per canvas unit. A <see cref="CanvasScaler"/> on the node keeps it up to date.</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set { scaleFactor = MathF.Max(value, 1e-4f); Refresh(); }
    }

    public RectTransform RectTransform => Node.RectTransform();

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size { get { EnsureLayout(); return RectTransform.Size; } }

    public bool IsRootCanvas
    {
        get
        {
            for (var n = Node?.Parent; n != null; n = n.Parent)
                if (n.GetComponent<Canvas>() is { Enabled: true }) return false;
            return true;
        }
    }

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var n = Node?.Parent; n != null; n = n.Parent)
                if (n.GetComponent<Canvas>() is { Enabled: true } c) root = c;
            return root;
        }
    }

    /// <summary>Whether this canvas draws as a layer of its own (a root, or a nested canvas overriding the sorting).</summary>
    internal bool IsLayer => IsRootCanvas || OverrideSorting;

    protected internal override void Awake() => Node.RectTransform();

    protected internal override void OnEnable()
    {
        World.UiServices().canvases.Add(this);
        World.Screen.Resized += Refresh;
        World.Events();
        Refresh();
    }

    protected internal override void OnDisable()
    {
        if (Node.World is { } w)
        {
            w.Screen.Resized -= Refresh;
            w.UiServices().canvases.Remove(this);
        }
    }

    /// <summary>Recomputes the scale factor and places a root canvas over the stage.</summary>
    public void Refresh()
    {
        Node?.World?.PictureMayChange();
        appliedKey = new Vector3(float.NaN);
        EnsureLayout();
    }

    internal void EnsureLayout()
    {
        if (Node?.World is not { } world || !IsRootCanvas) return;
        var screen = new Vector2(world.Screen.Width, world.Screen.Height);
        if (GetComponent<CanvasScaler>() is { Enabled: true } scaler) scaleFactor = scaler.ComputeScaleFactor(screen);
        var key = new Vector3(screen, scaleFactor);
        var centre = new Vector3(screen * 0.5f, 0);
        var parentScale = Node.Parent?.LossyScale ?? Vector3.One;
        var scale = new Vector3(Div(scaleFactor, parentScale.X), Div(scaleFactor, parentScale.Y), Div(1f, parentScale.Z));
        // A root canvas's transform is driven: one moved or scaled by hand (a toast zeroed for a parent it did
        // not get) goes back.
        if (key == appliedKey && Node.Position == centre && Node.LocalScale == scale) return;
        appliedKey = key;

        var rt = RectTransform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f);
        rt.SizeDelta = screen / scaleFactor;
        Node.Rotation = Quaternion.Identity;
        Node.LocalScale = scale;
        Node.Position = centre;
        rt.Sync();
    }

    static float Div(float a, float b) => b == 0 ? a : a / b;
}
