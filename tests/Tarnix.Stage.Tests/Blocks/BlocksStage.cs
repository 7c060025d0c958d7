using System.Numerics;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Blocks;
using Tarnix.Stage.Tests.BuildScreen;

namespace Tarnix.Stage.Tests.Blocks;

/// <summary>
/// Block programming on the real build screen: a new build the Brain reports (joints 1 and 3, rod 2, wheel 4),
/// the host's entry into block programming, requests to the panel, and taps on the model's modules.
/// </summary>
public sealed class BlocksStage : IDisposable
{
    public const string Panel = "graphPanel";

    public BlocksStage(params Module[] build)
    {
        Screen.Open("0").Step(3);
        Screen.Report(Builds.Document(build.Length > 0 ? build : Builds.Worked));
        Screen.Send("CustomEventController", "Graph_Enter");
        // The view eases onto the reported model; taps aim at where it rests.
        Screen.Step(120);
        Screen.Stage.ClearRecords();
    }

    public BuildScreenStage Screen { get; } = new();
    public World World => Screen.World;
    public GraphicManager Manager => World.FindObjectOfType<GraphicManager>()!;

    public BlocksStage Request(string request)
    {
        Screen.Send(Panel, "Graph_ReceiveInfo", request);
        return this;
    }

    public static string RequestText(int editType, int[] kinds, params (int Index, int Value)[] info) =>
        "{\"interactType\":[" + string.Join(",", kinds) + "],\"info\":[" +
        string.Join(",", info.Select(i => "{\"mIndex\":" + i.Index + ",\"forward\":" + i.Value + "}")) +
        "],\"editType\":" + editType + "}";

    public Node Module(string name) => Screen.Find(name)!;

    /// <summary>Taps the module on screen at a point where the ray from the camera meets it first.</summary>
    public BlocksStage Tap(string module)
    {
        var at = ScreenPointOn(Module(module));
        Screen.Stage.Input.Down(at); Screen.Stage.Step();
        Screen.Stage.Input.Up(); Screen.Stage.Step(2);
        return this;
    }

    public BlocksStage TapAt(Vector2 at)
    {
        Screen.Stage.Input.Down(at); Screen.Stage.Step();
        Screen.Stage.Input.Up(); Screen.Stage.Step(2);
        return this;
    }

    /// <summary>Presses a panel button by name.</summary>
    public BlocksStage Press(string button)
    {
        Manager.ButtonNamed(button)!.Press();
        Screen.Step(2);
        return this;
    }

    /// <summary>The point nearest the module's on-screen centre where a ray from the camera meets it first.</summary>
    Vector2 ScreenPointOn(Node module)
    {
        var cam = World.MainCamera()!;
        var bounds = module.GetComponent<Collider>()!.Bounds;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = bounds.Center + new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1) * bounds.Size / 2;
            var p = cam.WorldToScreenPoint(corner);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var centre = (min + max) / 2;
        Vector2? best = null;
        const int steps = 16;
        for (var ix = 0; ix <= steps; ix++)
            for (var iy = 0; iy <= steps; iy++)
            {
                var at = min + (max - min) * new Vector2(ix / (float)steps, iy / (float)steps);
                if (!Physics.Raycast(World, cam.ScreenPointToRay(at), out var hit) || hit.Node != module) continue;
                if (best == null || Vector2.Distance(at, centre) < Vector2.Distance(best.Value, centre)) best = at;
            }
        return best ?? throw new InvalidOperationException("no point of " + module.Name + " is in view");
    }

    public IEnumerable<string> Data(int type) =>
        Screen.Stage.CallsTo("stageStringData").Where(c => (int)c.Args[0]! == type).Select(c => (string)c.Args[1]!);

    public string Hint => Manager.HintText;

    public string? Look(string module) => Look(Module(module));

    /// <summary>The material on a module's main part (a joint's first shell, a rod's shell, a wheel's body).</summary>
    public static string? Look(Node module)
    {
        var part = module.Tag switch
        {
            ModuleKinds.JointTag => module.GetChild(0).Find(JointParts.Shell),
            ModuleKinds.SkeletonTag => module.Find(RodParts.Shell),
            ModuleKinds.WheelTag => module,
            _ => module.GetChild(0),
        };
        return part?.GetComponent<MeshRenderer>()?.SharedMaterial?.Name;
    }

    public bool MarkShown(string module) => Module(module).Find(MarkParts.Mark)?.ActiveSelf == true;

    public void Dispose() => Screen.Dispose();
}
