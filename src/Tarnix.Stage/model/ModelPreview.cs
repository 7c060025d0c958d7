using System.Numerics;
using ModelNameSpace;
using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Model.Templates;

/// <summary>
/// Shows a structure document whole and solid, framed by a camera with a light: for looking at builds
/// without a Brain or a host (the desktop's build option, screenshots, the look gallery).
/// </summary>
public static class ModelPreview
{
    public const string CameraName = "ModelPreviewCamera";
    public const string LightName = "ModelPreviewLight";
    public const string FloorName = "ModelPreviewFloor";
    static readonly ModuleTemplateSet Templates = new();

    /// <summary>
    /// Builds the document's robot on "brain" (made when missing), every module in <paramref name="look"/> and
    /// every joint at its angle at once, then frames it. Returns the records read.
    /// </summary>
    public static IReadOnlyList<ModelData> Show(World world, string json, ModelMaterialType look = ModelMaterialType.entity_mat)
    {
        var brain = world.Find(ModuleNames.Brain) ?? NewBrain(world, Vector3.Zero);
        var records = Assemble(world, json, look);
        FrameBox(world, Bounds(brain));
        return records;
    }

    /// <summary>Frames a box (the room a whole motion takes, say) the way <see cref="Show"/> frames the build.</summary>
    public static void FrameBox(World world, Bounds box) => Frame(world, box, new Vector3(0.45f, 0.55f, 1f), floor: true);

    /// <summary>
    /// The same build once per look, in reading order on screen (three across, two down): virtual, solid,
    /// selected (with rotation marks and speed labels on its joints and wheels), wrong, wrong way, locked.
    /// </summary>
    public static void ShowLooks(World world, string json)
    {
        var looks = (ModelMaterialType[])Enum.GetValues(typeof(ModelMaterialType));
        var copies = new List<(Node Brain, Bounds Box)>();
        foreach (var look in looks)
        {
            var brain = NewBrain(world, Vector3.Zero);
            var records = Assemble(world, json, look);
            if (look == ModelMaterialType.select_mat) Mark(records);
            copies.Add((brain, Bounds(brain)));
            // Out of the way of the next copy's name lookups.
            brain.Name = "brain_" + look;
            foreach (var node in brain.SelfAndDescendants())
                if (node.Name.StartsWith(ModuleNames.ConnectorPrefix, StringComparison.Ordinal)) node.Name = look + ":" + node.Name;
        }
        var cell = copies.Aggregate(Vector3.Zero, (m, c) => Vector3.Max(m, c.Box.Size)) + new Vector3(0.8f, 0.8f, 0);
        Bounds? all = null;
        for (var i = 0; i < copies.Count; i++)
        {
            var (brain, box) = copies[i];
            // The camera looks back along -Z, so screen right is world -X.
            var slot = new Vector3(-(i % 3) * cell.X, -(i / 3) * cell.Y, 0);
            brain.Position += slot - box.Center;
            all = all is { } a ? a.Encapsulate(Bounds(brain)) : Bounds(brain);
        }
        Frame(world, all!.Value, new Vector3(0, 0.18f, 1f), floor: false);
    }

    static List<ModelData> Assemble(World world, string json, ModelMaterialType look)
    {
        var builder = Templates.CreateBuilder(world);
        builder.Rebuild();
        var records = StructureDocument.Parse(json, world.Log)?.ReadRecords() ?? new List<ModelData>();
        foreach (var record in records)
        {
            if (builder.Build(record) is not { } node) continue;
            if (look == ModelMaterialType.locked_mat && node.Tag == ModuleKinds.JointTag) ModelRenderManager.SetLockMat(node, true);
            else ModelRenderManager.SetModuleMat(node, look);
            if (record.moduleType == (int)ModuleType.Joint)
            {
                ModuleAnimationTools.SetJoint(node, record.angle);
                if (look == ModelMaterialType.parallelwrong_mat) node.Find(JointParts.Circle)?.SetActive(true);
            }
        }
        return records;
    }

    static void Mark(IEnumerable<ModelData> records)
    {
        var speed = 25;
        foreach (var record in records)
        {
            if (record.modelGo is not { } node || node.Tag is not (ModuleKinds.JointTag or ModuleKinds.WheelTag)) continue;
            ModelRenderManager.SetRotateMark(node, speed % 2);
            ModelRenderManager.SetRotateSpeedText(node, speed);
            speed += 10;
        }
    }

    static Node NewBrain(World world, Vector3 at)
    {
        var brain = world.Instantiate(Templates.Brain);
        brain.Name = ModuleNames.Brain;
        brain.Position = at;
        return brain;
    }

    /// <summary>The box round everything drawn under a node.</summary>
    public static Bounds Bounds(Node root)
    {
        Bounds? box = null;
        foreach (var node in root.SelfAndDescendants())
        {
            if (!node.ActiveInHierarchy || node.GetComponent<MeshRenderer>() is not { Enabled: true } r || r.DrawnMesh == null) continue;
            var b = r.DrawnMesh.Bounds.Transform(node.LocalToWorld);
            box = box is { } x ? x.Encapsulate(b) : b;
        }
        return box ?? new Bounds(root.Position, Vector3.One);
    }

    /// <summary>How far back along <paramref name="forward"/> the camera must stand to see every corner of the box.</summary>
    static float FittingDistance(Bounds box, Vector3 forward, float tan, float aspect)
    {
        var look = Angles.LookRotation(forward, Vector3.UnitY);
        var right = Vector3.Transform(Vector3.UnitX, look);
        var up = Vector3.Transform(Vector3.UnitY, look);
        var distance = 1f;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1) * box.Extents;
            var depth = Vector3.Dot(corner, forward);
            distance = MathF.Max(distance, MathF.Abs(Vector3.Dot(corner, right)) / (tan * aspect) - depth);
            distance = MathF.Max(distance, MathF.Abs(Vector3.Dot(corner, up)) / tan - depth);
        }
        return distance * 1.08f;
    }

    /// <summary>A camera from the front, a little to the right and above, far enough to see the whole box.</summary>
    static void Frame(World world, Bounds box, Vector3 from, bool floor)
    {
        // The scene's main camera when it has one, else a camera of our own that becomes it.
        var camera = world.MainCamera();
        if (camera == null)
        {
            var node = world.Find(CameraName) ?? world.CreateNode(CameraName);
            node.Tag = Camera.MainCameraTag;
            camera = node.GetComponent<Camera>() ?? node.AddComponent<Camera>();
        }
        var cameraNode = camera.Node;
        camera.FieldOfView = 35f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.FromHex("#DCE6F2");
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 500f;
        var direction = Vector3.Normalize(from);
        var aspect = MathF.Max(0.3f, (float)world.Screen.Width / MathF.Max(1, world.Screen.Height));
        var tan = MathF.Tan(camera.FieldOfView * 0.5f * Angles.Deg2Rad);
        cameraNode.Position = box.Center + direction * FittingDistance(box, -direction, tan, aspect);
        cameraNode.LookAt(box.Center);

        var lightNode = world.Find(LightName) ?? world.CreateNode(LightName);
        var light = lightNode.GetComponent<Light>() ?? lightNode.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1.05f;
        lightNode.Rotation = Angles.Euler(48, -35, 0);

        if (!floor) return;
        var ground = world.Find(FloorName) ?? world.CreateNode(FloorName);
        if (ground.GetComponent<MeshRenderer>() == null)
        {
            var r = ground.AddComponent<MeshRenderer>();
            r.Mesh = MeshFactory.Cylinder(1f, 0.02f, 64);
            r.SharedMaterial = new Material("preview_floor", Color.FromHex("#9FB0C4")) { Smoothness = 0.05f };
        }
        ground.Position = new Vector3(box.Center.X, box.Min.Y - 0.03f, box.Center.Z);
        var size = MathF.Max(box.Extents.X, box.Extents.Z) * 1.15f + 0.6f;
        ground.LocalScale = new Vector3(size, 1, size);
    }
}
