using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

namespace Tarnix.Desktop.Gallery;

/// <summary>
/// The gallery's 3D part: a background camera for the whole stage, and a row of lit primitives (sphere,
/// hemisphere, cylinder, box, torus, cone; the box see-through with a ball inside) seen by a second camera
/// through the viewport of the lower panel.
/// </summary>
public static class GalleryPrimitives
{
    public const string BackgroundCamera = "BackgroundCamera";
    public const string RowCamera = "PrimitivesCamera";

    public static void Build(World world)
    {
        var background = world.CreateNode(BackgroundCamera).AddComponent<Camera>();
        background.ClearFlags = CameraClearFlags.SolidColor;
        background.BackgroundColor = GalleryStyle.Background;
        background.CullingMask = 0; // shows nothing: it only paints the background
        background.Depth = -1;

        var cameraNode = world.CreateNode(RowCamera);
        cameraNode.Tag = Camera.MainCameraTag;
        cameraNode.Position = new Vector3(0, 4.2f, -18.5f);
        cameraNode.LookAt(Vector3.Zero);
        var camera = cameraNode.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = GalleryStyle.Panel;
        camera.FieldOfView = 8f; // a long lens: the row is wide, and a wide angle would stretch its ends
        camera.NearClipPlane = 1f;
        camera.FarClipPlane = 40f;
        cameraNode.AddComponent<GalleryViewportFit>();

        var sun = world.CreateNode("Light");
        sun.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 1.1f;

        var row = world.CreateNode("Primitives");
        row.Position = new Vector3(0, -0.2f, 0);
        (string Name, Mesh Mesh, float Lift, Vector3 Tilt)[] shapes =
        [
            ("Sphere", MeshFactory.Sphere(0.5f, 32, 20), 0f, Vector3.Zero),
            ("Hemisphere", MeshFactory.Hemisphere(0.55f), -0.3f, Vector3.Zero),
            ("Cylinder", MeshFactory.Cylinder(0.42f, 0.9f, 32), 0f, Vector3.Zero),
            ("Box", MeshFactory.Box(0.8f, 0.8f, 0.8f), 0f, new Vector3(20f, 0, 0)),
            ("Torus", MeshFactory.Torus(0.42f, 0.14f, 40, 20), 0f, new Vector3(-65f, 0, 0)),
            ("Cone", MeshFactory.Cone(0.5f, 1f, 32), -0.5f, Vector3.Zero),
        ];
        for (var i = 0; i < shapes.Length; i++)
        {
            var (name, mesh, lift, tilt) = shapes[i];
            var holder = row.AddChild(name);
            holder.LocalPosition = new Vector3((i - 2.5f) * 2.05f, lift, 0);
            holder.AddComponent<Spin>();
            var shape = holder.AddChild("Shape");
            shape.LocalEulerAngles = tilt;
            var see = name == "Box";
            var color = GalleryStyle.Primitives[i];
            Renderer(shape, mesh, see
                ? new Material("Glass", color.WithAlpha(0.4f), MaterialRenderMode.Transparent)
                : new Material(name, color));
            if (see)
            {
                var ball = holder.AddChild("Ball");
                ball.LocalScale = new Vector3(0.45f);
                Renderer(ball, MeshFactory.Sphere(0.5f, 24, 16), new Material("Ball", Color.FromHex("#F2B630")));
            }
        }
    }

    static void Renderer(Node node, Mesh mesh, Material material)
    {
        var r = node.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }
}

/// <summary>Turns its node slowly about the vertical axis.</summary>
public sealed class Spin : Component
{
    public float DegreesPerSecond { get; set; } = 30f;

    protected override void Update() => Node.Rotate(new Vector3(0, DegreesPerSecond * World.Time.DeltaTime, 0));
}

/// <summary>Keeps the row camera's viewport on the lower panel of the gallery, whatever the stage's size.</summary>
public sealed class GalleryViewportFit : Component
{
    protected override void OnEnable()
    {
        World.Screen.Resized += Fit;
        Fit();
    }

    protected override void OnDisable() => World.Screen.Resized -= Fit;

    void Fit()
    {
        float w = World.Screen.Width, h = World.Screen.Height;
        var box = new GalleryLayout((int)w, (int)h).PrimitivesPanel;
        // Whole pixels inside the card: a centred design on an odd width puts the card's edges on half pixels,
        // and a viewport rounded outwards showed a sliver of its own colour past the card's rounded edge.
        float left = MathF.Ceiling(box.X), right = MathF.Floor(box.X + box.Width);
        float top = MathF.Ceiling(box.Y), bottom = MathF.Floor(box.Y + box.Height);
        // Viewport rects count from the bottom left, in fractions of the stage.
        GetComponent<Camera>()!.Rect = new ViewportRect(left / w, (h - bottom) / h, (right - left) / w, (bottom - top) / h);
    }
}
