/*
 * Sets up an official build's panel for a test: the constructor starts a HostRig, enters the build
 * and waits until its scene is active. Tests then press buttons by node name and read Calls, the
 * list of what the stage asked of the host since before the panel opened.
 */
using Officials;
using Tarnix.Host.Tests.StandIn;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Tarnix.Host.Tests.Official;

/// <summary>The host rig with an official build's panel open, and a finger for its buttons.</summary>
internal sealed class OfficialRig : IDisposable
{
    public OfficialRig(string build)
    {
        Rig = new HostRig();
        // Subscribed before EnterOfficial, so calls made while the panel opens are recorded too.
        Rig.App.Boundary.Calling += Calls.Add;
        Rig.Brain.Publish();
        Assert.True(Rig.Host.EnterOfficial(build));
        Rig.Wait(0.5f);
        Assert.Equal(build == "varn" ? StageScenes.F1Controller : StageScenes.SizuController, World.ActiveSceneName);
        // Fixes the draw at 0, so whatever is picked through it comes out the same in each run.
        Manager.draw = _ => 0;
    }

    public HostRig Rig { get; }
    public World World => Rig.App.World;
    public List<HostCall> Calls { get; } = new();

    public OfficialButtonManager Manager => World.FindObjectOfType<OfficialButtonManager>() ?? throw new InvalidOperationException("no panel");
    public OfficialCameraManager Camera => World.FindObjectOfType<OfficialCameraManager>()!;

    public T Button<T>(string name) where T : Component => World.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException("no button " + name);

    PointerEventData Finger => new(World.Events());

    /// <summary>A click: down, up and the click, as the event system sends them.</summary>
    public void Click(string name)
    {
        var button = Button<OfficialButton>(name);
        button.OnPointerDown(Finger);
        button.OnPointerUp(Finger);
        button.OnPointerClick(Finger);
        Rig.Step(2);
    }

    public void Press(string name)
    {
        Button<OfficialButton>(name).OnPointerDown(Finger);
        Rig.Step(2);
    }

    public void Release(string name)
    {
        Button<OfficialButton>(name).OnPointerUp(Finger);
        Rig.Step(2);
    }

    /// <summary>
    /// Filters the live list lazily: enumerating the result later also yields calls made since.
    /// </summary>
    public IEnumerable<HostCall> CallsTo(string method) => Calls.Where(c => c.Method == method);

    public void Dispose() => Rig.Dispose();
}
