using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Model.BuildScreen;

/// <summary>
/// The build screen's content, as the scene "CustomPage" and as the named asset "CustomRoot" that the match
/// entry loads over another scene: a soft backdrop, the model camera with the view gestures and a spot
/// light, a key and a fill light, and the node carrying the screen's managers. The robot ("brain") and the
/// interface ("Canvas_UI") are added by the screen as it starts.
/// </summary>
public static class CustomRootAsset
{
    public const string NAME = "CustomRoot";
    public const string MANAGERS = "CustomManager";
    public const string MODEL_CAMERA = "Main Camera";
    public const string PICKING_LAYER = "ModelInteract";

    /// <summary>Where the camera starts: a three-quarter view of the Brain's face from a little above.</summary>
    public const float StartYaw = 150f;
    public const float StartPitch = 20f;
    public const float StartDistance = 40f;

    [StageAsset(NAME)]
    public static Node Asset() => Build();

    [StageScene(StageScenes.CustomPage)]
    public static void Scene(World world) => world.Instantiate(Build()).Name = NAME;

    public static Node Build()
    {
        var root = new Node(NAME);

        var backdrop = root.AddChild("BackgroundCamera");
        var back = backdrop.AddComponent<Camera>();
        back.Depth = -1;
        back.CullingMask = LayerMask.Nothing;
        back.ClearFlags = CameraClearFlags.Skybox;
        back.BackgroundColor = BuildScreenLook.Backdrop;

        ModelCamera(root);

        var key = root.AddChild("Key Light");
        key.LocalRotation = Angles.Euler(48, -35, 0);
        key.AddComponent(new Light { Type = LightType.Directional, Intensity = 0.85f, Color = Color.FromHex("#FFF8EE") });
        var fill = root.AddChild("Fill Light");
        fill.LocalRotation = Angles.Euler(20, 150, 0);
        fill.AddComponent(new Light { Type = LightType.Directional, Intensity = 0.35f, Color = Color.FromHex("#DCE8FF") });

        var managers = root.AddChild(MANAGERS);
        managers.AddComponent<CustomModelInit>();
        var events = managers.AddComponent<CustomEventController>();
        events.modelInteractTemplate = PickingLayer();
        managers.AddComponent<CustomManager>();
        managers.AddComponent<CaptureManager>();
        return root;
    }

    static void ModelCamera(Node root)
    {
        var node = root.AddChild(MODEL_CAMERA);
        node.Tag = Camera.MainCameraTag;
        var rotation = Angles.Euler(StartPitch, StartYaw, 0);
        node.LocalRotation = rotation;
        node.LocalPosition = Vector3.Transform(new Vector3(0, 0, -StartDistance), rotation);
        var camera = node.AddComponent<Camera>();
        camera.Depth = 0;
        camera.ClearFlags = CameraClearFlags.DepthOnly;
        // The photo is cleared to this: a clean light background behind the robot.
        camera.BackgroundColor = BuildScreenLook.Backdrop;
        camera.CullingMask = LayerMask.Of(LayerMask.ModelLayer);
        camera.NearClipPlane = 1f;
        camera.FarClipPlane = 400f;
        node.AddComponent<ModelViewFit>();

        var spot = node.AddChild("Spot Light");
        spot.AddComponent(new Light { Type = LightType.Spot, Intensity = 0.45f, Range = 200f, SpotAngle = 40f });

        var view = node.AddComponent<ModelRotationScale>();
        view.spotLight = spot;
        view.distance = view.distance_1 = StartDistance;
        view.modelwholeMoveSpeed = 8f;
        view.moveY = true;
    }

    static Node PickingLayer()
    {
        var layer = new Node(PICKING_LAYER);
        layer.AddComponent<CustomModelInteract>();
        return layer;
    }
}
