/*
 * Opens an official build's panel on a headless StageHarness and gives tests short ways to press
 * buttons, answer as the host and read the requests made. The constructor sets the brain state,
 * match state, document and content folder before it sends OfficialControlEnter, because entering
 * builds the panel from them. Manager and Camera are looked up in the world on each use, so they
 * only work once the panel is open.
 */
using Officials;
using Tarnix.Platform.Assets;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Official;

/// <summary>A headless stage with an official build's panel open and no host behind it: the test answers.</summary>
internal sealed class OfficialStage : IDisposable
{
    public OfficialStage(string build = "tiny_quadruped", string? document = null)
    {
        var folder = Locate(build);
        Stage.ToGlobal("SetStageBrainState", "1|100").ToGlobal("ProSetMatchState", "1");
        Stage.Global.fileJson = document ?? File.ReadAllText(Path.Combine(folder, "build.json"));
        Stage.Global.appZipDir = Path.Combine(folder, "content") + "/";
        Stage.ToGlobal("OfficialControlEnter").Step(3);
        // A constant replaces the draw, so its result is the same on each run.
        Manager.draw = _ => 0;
        // Calls made while opening are dropped, so tests see only what they cause.
        Stage.ClearRecords();
    }

    public StageHarness Stage { get; } = new();
    public World World => Stage.World;
    public OfficialButtonManager Manager => World.FindObjectOfType<OfficialButtonManager>()!;
    public OfficialCameraManager Camera => World.FindObjectOfType<OfficialCameraManager>()!;
    public T Button<T>(string name) where T : Component => World.Find(name)!.GetComponent<T>()!;
    public OfficialButton Button(string name) => Button<OfficialButton>(name);

    /// <summary>
    /// Each read makes a new event, so press, release and click share no pointer state.
    /// </summary>
    PointerEventData Finger => new(World.Events());

    /// <summary>
    /// The handlers are called directly, so nothing checks whether the button could be hit on
    /// screen.
    /// </summary>
    public void Click(string name)
    {
        var b = Button(name);
        b.OnPointerDown(Finger);
        b.OnPointerUp(Finger);
        b.OnPointerClick(Finger);
        Stage.Step();
    }

    public void Press(string name) { Button(name).OnPointerDown(Finger); Stage.Step(); }
    public void Release(string name) { Button(name).OnPointerUp(Finger); Stage.Step(); }

    /// <summary>
    /// The bool is spelled out because C# would format it as "True", which is not valid JSON.
    /// </summary>
    public void Answer(bool result, int button, int command) =>
        Stage.Send("OfficialButtonManager", "ExecuteResponse", $"{{\"result\":{(result ? "true" : "false")},\"buttonId\":{button},\"actionCommand\":{command}}}");

    public List<(int Button, int Command)> Requests() =>
        Stage.CallsTo("stageExecuteActionCommand").Select(c => ((int)c.Args[0]!, (int)c.Args[1]!)).ToList();

    public static string Locate(string build) =>
        ProgramSamples.Locate(ProgramSamples.Official) is { } folder && Directory.Exists(Path.Combine(folder, build))
            ? Path.Combine(folder, build)
            : throw new DirectoryNotFoundException("samples/official/" + build);

    public void Dispose() => Stage.Dispose();
}
