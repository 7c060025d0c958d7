using Tarnix.Host.Brain;
using Tarnix.Host.Library;
using Tarnix.Host.StandIn;
using Tarnix.Host.Tests.Library;
using Tarnix.Platform.Logging;
using Tarnix.Stage.Bridge;

namespace Tarnix.Host.Tests.StandIn;

/// <summary>
/// The real stage, a simulated Brain and the host stand-in between them, with a library in a temporary folder:
/// frames step the host and the stage on one fixed clock, and every message the stage receives is kept.
/// Most tests stand in for the build screen by its one call ("stageCustomInitFinished") on a bare page;
/// with <c>buildScreen</c> the real build screen opens and answers for itself.
/// </summary>
internal sealed class HostRig : IDisposable
{
    public const float Frame = 1f / 60f;

    readonly LibraryFixture files = new();
    readonly string previousDataPath = GlobalUtility.PersistentDataPath;

    public HostRig(bool withLibrary = true, bool buildScreen = false)
    {
        App = StageApp.Start();
        if (!buildScreen) StageScenes.Register(StageScenes.CustomPage, w => w.CreateNode(StageScenes.CustomPage));
        App.World.Log.AddSink(Log);
        Brain = new SimulatedBrain(log: App.World.Log);
        PhotoFolder = Path.Combine(files.Root, "..", Path.GetFileName(files.Root) + "-files", "persistent");
        Directory.CreateDirectory(PhotoFolder);
        // The build screen writes its photo into the stage's data folder: keep it out of the user's.
        GlobalUtility.PersistentDataPath = PhotoFolder + "/";
        Host = new HostStandIn(StageHosting.ContextFor(App), Brain, withLibrary ? files.Library : null, new HostStandInOptions { PhotoFolder = PhotoFolder })
            .Connect(App);
        App.Boundary.Receiving += Delivered.Add;
        Step();
        Delivered.Clear();
    }

    public StageApp App { get; }
    public SimulatedBrain Brain { get; }
    public HostStandIn Host { get; }
    public BuildLibrary Library => files.Library;
    public string PhotoFolder { get; }
    public MemoryLogSink Log { get; } = new();

    /// <summary>Fingers and keys on the stage, played one frame per step.</summary>
    public Tarnix.Platform.Input.ScriptedInput Input { get; } = new();

    /// <summary>Every host message the stage received, in order.</summary>
    public List<HostMessage> Delivered { get; } = new();

    public GlobalFuncManager Global => App.Global ?? throw new InvalidOperationException("no GlobalManager");

    /// <summary>Host, then stage, for each frame: what the host posts reaches the stage in the same frame.</summary>
    public HostRig Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Update(Frame);
            App.Step(Frame, Input.NextFrame());
        }
        return this;
    }

    public HostRig Wait(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    /// <summary>The delivered messages as "To.Op(arg)", and forgets them.</summary>
    public List<string> Take()
    {
        var lines = Delivered.Select(m => m.ToString()).ToList();
        Delivered.Clear();
        return lines;
    }

    public IEnumerable<HostMessage> DeliveredOp(string op) => Delivered.Where(m => m.Op == op);

    public BuildEntry AddBuild(string name, string document)
    {
        var entry = Library.Save(name, document);
        Assert.True(Host.OpenBuild(name));
        return entry;
    }

    public void Dispose()
    {
        Host.Dispose();
        StageApp.ResetProcessState();
        GlobalUtility.PersistentDataPath = previousDataPath;
        files.Dispose();
    }
}
