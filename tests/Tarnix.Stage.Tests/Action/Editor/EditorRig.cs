using System.Globalization;
using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Actions;
using Tarnix.Stage.Tests.BuildScreen;

namespace Tarnix.Stage.Tests.Actions.Editor;

/// <summary>
/// The real action editor over the real build screen, headless: a new build of two joints (1 at 30°, 3 at
/// −45°) reported by a connected, matched Brain, then edit type 3 with an optional action document. Taps and
/// drags go through the stage's input as a finger would.
/// </summary>
public sealed class EditorRig : IDisposable
{
    public const string NewAction = "{\"actName\":\"wave\",\"actIndex\":3,\"STEP\":[],\"VIDEO\":[],\"AUDIO\":[],\"SCREEN\":[]}";

    public EditorRig(string? action = NewAction, bool connected = true, int width = 1334, int height = 750, string? build = null)
    {
        Screen = new BuildScreenStage();
        if (width != 1334 || height != 750) Screen.World.Screen.Resize(width, height);
        Screen.Open("0").Step(3);
        Screen.Report(build ?? Builds.Document(Builds.Worked));
        if (connected)
        {
            Screen.Global_("SetStageBrainState", "1|80");
            Screen.Global_("ProSetMatchState", "1");
        }
        if (action != null) Screen.Global_("StageReceiveProJson", action);
        Screen.Send("CustomEventController", "CurrentEditType", "3").Step(4);
        Screen.Stage.ClearRecords();
    }

    public BuildScreenStage Screen { get; }
    public World World => Screen.World;
    public Harness.StageHarness Stage => Screen.Stage;

    public ActionProManager Action => World.FindObjectOfType<ActionProManager>()!;
    public PosturesManager Postures => World.FindObjectOfType<PosturesManager>()!;
    public ScalerManager Scaler => World.FindObjectOfType<ScalerManager>()!;
    public NavManager Nav => World.FindObjectOfType<NavManager>()!;

    public List<PostureItem> Items => Postures.Items;
    public int[] Indices => Items.Select(i => i.timeIndex).ToArray();
    public string Document => ActionDocument.Write(Action.GetActionValue());

    /// <summary>A sample build's structure document (samples/builds/NAME.json), reported by the Brain.</summary>
    public static string SampleBuild(string name) => Tarnix.Stage.Tests.Model.ModelFixture.Sample(name + ".json");

    public EditorRig Step(int frames = 1)
    {
        Stage.Step(frames);
        return this;
    }

    public EditorRig Wait(float seconds)
    {
        Stage.Wait(seconds);
        return this;
    }

    public static Vector2 CentreOf(Node node) => node.RectTransform().LocalToScreen(node.RectTransform().Rect.Center);

    public EditorRig Tap(Node node) => Tap(CentreOf(node));

    public EditorRig Tap(Vector2 at)
    {
        Stage.Input.Down(at);
        Step();
        Stage.Input.Up();
        return Step(2);
    }

    public EditorRig Tap(string name) => Tap(Screen.Find(name) ?? throw new InvalidOperationException("no node " + name));

    /// <summary>A one-finger drag in <paramref name="moves"/> even moves over <paramref name="dx"/> stage pixels.</summary>
    public EditorRig Drag(Vector2 from, float dx, int moves = 10)
    {
        Stage.Input.Down(from);
        Step();
        for (var i = 1; i <= moves; i++)
        {
            Stage.Input.Move(from + new Vector2(dx * i / moves, 0));
            Step();
        }
        Stage.Input.Up();
        return Step(2);
    }

    public EditorRig Drag(Node node, float dx, int moves = 10) => Drag(CentreOf(node), dx, moves);

    /// <summary>Stage pixels per time step at the current zoom.</summary>
    public float StepPixels => ScalerUtil.ScalerPixelPerStep * Scale;

    public float Scale => Action.Node.GetComponent<Canvas>()!.ScaleFactor;

    /// <summary>The Brain's angle report, as the host hands it on.</summary>
    public EditorRig Answer(params (int Id, float Angle)[] angles)
    {
        Stage.ToGlobal("StageReceiveOrder", Builds.AngleReport(angles));
        return Step();
    }

    /// <summary>Presses "add" and answers with the angles.</summary>
    public EditorRig Capture(params (int Id, float Angle)[] angles)
    {
        Tap(Postures.addNode!.Find("face")!);
        return Answer(angles);
    }

    public static string Posture(float time, string mark, params (int Id, float Angle)[] angles) =>
        "{\"startTime\":" + time.ToString(CultureInfo.InvariantCulture) + ",\"poseRGB\":\"" + mark + "\",\"POSTURE\":[" +
        string.Join(",", angles.Select(a => "{\"moduleId\":" + a.Id + ",\"type\":1,\"angle\":" + a.Angle.ToString(CultureInfo.InvariantCulture) +
            ",\"rotate\":false,\"forward\":false,\"speed\":0,\"inTangent\":0,\"outTangent\":0,\"inWeight\":0,\"outWeight\":0}")) + "]}";

    public static string ActionText(string? name, params string[] postures) =>
        "{\"actName\":" + (name == null ? "null" : "\"" + name + "\"") + ",\"actIndex\":1,\"STEP\":[" + string.Join(",", postures) + "],\"VIDEO\":[],\"AUDIO\":[],\"SCREEN\":[]}";

    public void Dispose() => Screen.Dispose();
}

/// <summary>Pointer events made by hand, for the step arithmetic of drags.</summary>
public static class Pointer
{
    public static Tarnix.Platform.UI.PointerEventData At(World world, float x, float pressX) =>
        new(world.Events()) { Position = new Vector2(x, 300), PressPosition = new Vector2(pressX, 300) };
}
