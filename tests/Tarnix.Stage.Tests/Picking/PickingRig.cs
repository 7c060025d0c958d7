using Tarnix.Stage.Bridge;
using System.Numerics;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Model;
using Tarnix.Stage.Model.Templates;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Picking;

/// <summary>
/// The build screen's picking on a headless stage: a main camera ten units in front of a row of modules
/// made from the real templates (colliders and named parts included), the screen's event controller, and
/// taps played with scripted fingers.
/// </summary>
sealed class PickingRig : IDisposable
{
    static readonly ModuleTemplateSet Templates = new();

    public readonly StageHarness Stage = new();
    public readonly Camera Camera;
    public readonly Node Root;
    public readonly CustomEventController Controller;

    public PickingRig()
    {
        // The bare build page: the rig brings its own camera, controller and modules, not the screen's.
        StageScenes.Register(StageScenes.CustomPage, w => w.CreateNode(StageScenes.CustomPage));
        Stage.ToGlobal("LoadMyScene", "CustomPage").Step();
        var cameraNode = World.CreateNode("Main Camera");
        cameraNode.Tag = Camera.MainCameraTag;
        cameraNode.Position = new Vector3(0, 0, -10);
        Camera = cameraNode.AddComponent<Camera>();
        Root = World.CreateNode("CustomRoot");
        Controller = Root.AddComponent<CustomEventController>();
        Stage.ClearRecords();
    }

    public World World => Stage.World;

    public Node Joint(int index, float x) => Module(Templates.Joint, "cell_" + index, ModuleType.Joint, index, x);
    public Node Wheel(int index, float x) => Module(Templates.Wheel, "wheel_" + index, ModuleType.Wheel, index, x);
    public Node Rod(int index, float x) => Module(Templates.Skeleton, "rod_" + index, ModuleType.Skeleton, index, x);

    Node Module(Node template, string name, ModuleType kind, int index, float x)
    {
        var node = World.Instantiate(template);
        node.Name = name;
        node.Position = new Vector3(x, 0, 0);
        var record = new ModelData { m_index = index, moduleType = (int)kind, modelGo = node };
        node.AddComponent<ModuleAttributes>().SetAttribute(record);
        return node;
    }

    /// <summary>Enters an edit mode as the build screen does: the step, the type, the picking layer, the permission.</summary>
    public CustomModelInteract Enter(CustomEditType type, bool joints, bool wheels)
    {
        Singleton.GetInstance().customStep = CustomStep.Edit;
        Singleton.GetInstance().customEditType = type;
        var layer = Root.AddChild("modelInteract").AddComponent<CustomModelInteract>();
        Controller.ModelClickStateAction?.Invoke(new PermissionDocument(joints, wheels).ToJson());
        Stage.ClearRecords();
        return layer;
    }

    /// <summary>Where a module's collider shows on screen (a wheel's body sits off its mount point).</summary>
    public Vector2 ScreenOf(Node node)
    {
        var p = Camera.WorldToScreenPoint(node.GetComponent<Collider>()?.Bounds.Center ?? node.Position);
        return new Vector2(p.X, p.Y);
    }

    public void Tap(Node node) => Tap(ScreenOf(node));

    public void Tap(Vector2 at)
    {
        Stage.Input.Down(at); Stage.Step();
        Stage.Input.Up(); Stage.Step();
    }

    public IReadOnlyList<string> Calls => Stage.Calls.Select(c => c.ToString()).ToList();

    /// <summary>The material on the first half's shell of a joint, or on a wheel's body.</summary>
    public static string Look(Node module)
    {
        var part = module.Tag == ModuleKinds.JointTag ? module.GetChild(0).Find(JointParts.Shell)! : module;
        return part.GetComponent<MeshRenderer>()!.SharedMaterial!.Name;
    }

    public void Dispose() => Stage.Dispose();
}
