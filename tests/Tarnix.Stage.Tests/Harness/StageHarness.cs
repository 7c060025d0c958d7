using Tarnix.Platform.Input;
using Tarnix.Platform.Logging;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Tests.Harness;

/// <summary>
/// A headless stage for scenario tests: send host messages, step frames on a fixed clock, play input, then
/// look at the host calls, the log and the scene.
/// </summary>
public sealed class StageHarness : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Starts the stage and runs its first frame; what start-up logged and called is forgotten
    /// unless <paramref name="keepStartup"/>.</summary>
    public StageHarness(StageOptions? options = null, bool keepStartup = false)
    {
        App = StageApp.Start(options);
        App.World.Log.AddSink(Log);
        App.Boundary.AddSink(Host);
        Step();
        if (!keepStartup) ClearRecords();
    }

    public StageApp App { get; }
    public World World => App.World;
    public Tarnix.Platform.Storage.ISettingsStore Settings => App.Settings;
    public HostCallRecorder Host { get; } = new();
    public MemoryLogSink Log { get; } = new();
    public ScriptedInput Input { get; } = new();

    /// <summary>The persistent receiver's component (created by the first scene).</summary>
    public GlobalFuncManager Global => App.Global ?? throw new InvalidOperationException("no GlobalManager yet");

    public IReadOnlyList<HostCall> Calls => Host.Calls;
    public IReadOnlyList<string> LogTexts => Log.Texts;

    /// <summary>Posts a host message and runs one frame, which delivers it.</summary>
    public StageHarness Send(string to, string op, string arg = "")
    {
        App.Post(to, op, arg);
        return Step();
    }

    /// <summary>A message to "GlobalManager", delivered in one frame.</summary>
    public StageHarness ToGlobal(string op, string arg = "") => Send("GlobalManager", op, arg);

    /// <summary>Queues a host message without running a frame.</summary>
    public void Post(string to, string op, string arg = "") => App.Post(to, op, arg);

    /// <summary>Runs frames of <paramref name="seconds"/> each, with the scripted <see cref="Input"/>.</summary>
    public StageHarness Step(int frames = 1, float seconds = FrameSeconds)
    {
        for (var i = 0; i < frames; i++) World.Step(seconds, Input.NextFrame());
        return this;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of frame time have passed.</summary>
    public StageHarness Wait(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameSeconds - 1e-3f);
        return Step(frames);
    }

    public Node? Find(string name) => World.Find(name);

    public IEnumerable<HostCall> CallsTo(string method) => Host.Named(method);

    public void ClearRecords()
    {
        Host.Clear();
        Log.Clear();
    }

    public void Dispose() => StageApp.ResetProcessState();
}
