using System.Text.Json;

namespace Tarnix.Host.StandIn;

public enum ScenarioState { Idle, Running, Waiting, Finished, Failed }

/// <summary>
/// Plays one scenario at a time: runs its steps in order, stops at a wait until the call, the condition or the
/// time arrives, and reports where it stands. Starting another scenario replaces the running one.
/// </summary>
public sealed class ScenarioRunner
{
    readonly HostStandIn host;
    int next;
    float waited;
    bool callSeen;

    internal ScenarioRunner(HostStandIn host) => this.host = host;

    public Scenario? Current { get; private set; }
    public ScenarioState State { get; private set; }

    /// <summary>What the running scenario does or waits for, or how it ended.</summary>
    public string Status { get; private set; } = "";

    public bool IsBusy => State is ScenarioState.Running or ScenarioState.Waiting;

    public const string BuildScreenFirst = "open a build first (New build, Rebuild or Posture reset)";

    public bool Start(string id) => Scenarios.Find(id) is { } s && Start(s);

    /// <summary>Starts a scenario and runs its steps up to the first wait; false when it cannot start.</summary>
    public bool Start(Scenario scenario)
    {
        Current = scenario;
        next = 0;
        waited = 0;
        callSeen = false;
        if (scenario.NeedsBuild && host.CurrentBuild == null) return Fail("choose a build first");
        if (scenario.NeedsBuildScreen && !host.OnBuildScreen) return Fail(BuildScreenFirst);
        State = ScenarioState.Running;
        host.Note($"scenario: {scenario.Title}");
        Run(0);
        return State != ScenarioState.Failed;
    }

    public void Stop()
    {
        if (!IsBusy) return;
        State = ScenarioState.Idle;
        Status = "stopped";
        host.NotifyChanged();
    }

    internal void Update(float seconds)
    {
        if (IsBusy) Run(seconds);
    }

    internal void OnCall(HostCall call)
    {
        if (State == ScenarioState.Waiting && Current!.Steps[next] is ScenarioStep.AwaitCall wait && wait.Method == call.Method)
            callSeen = true;
    }

    void Run(float seconds)
    {
        while (IsBusy && next < Current!.Steps.Count)
        {
            var step = Current.Steps[next];
            if (!Perform(step, seconds)) return;
            seconds = 0;
            next++;
            waited = 0;
            callSeen = false;
        }
        if (IsBusy)
        {
            State = ScenarioState.Finished;
            Status = "done";
            host.NotifyChanged();
        }
    }

    // True when the step is done and the next one may run.
    bool Perform(ScenarioStep step, float seconds)
    {
        switch (step)
        {
            case ScenarioStep.Message m:
                if (Expand(m.Arg) is not { } arg) return Fail("choose a build first");
                host.Post(m.To, m.Op, arg);
                return true;
            case ScenarioStep.HostAction a:
                return a.Do(host) || Fail(a.What + " failed");
            case ScenarioStep.AwaitCall c:
                return Wait(step, callSeen, seconds, c.TimeoutSeconds);
            case ScenarioStep.AwaitCondition c:
                return Wait(step, c.Done(host), seconds, c.TimeoutSeconds);
            case ScenarioStep.Pause p:
                waited += seconds;
                return waited >= p.For(host) - 1e-4f || SetWaiting(step);
            default:
                return Fail("unknown step " + step);
        }
    }

    bool Wait(ScenarioStep step, bool done, float seconds, float timeout)
    {
        if (done) return true;
        waited += seconds;
        if (waited > timeout) return Fail($"gave up: {step.Description}");
        return SetWaiting(step);
    }

    bool SetWaiting(ScenarioStep step)
    {
        if (State != ScenarioState.Waiting || Status != step.Description)
        {
            State = ScenarioState.Waiting;
            Status = step.Description;
            host.NotifyChanged();
        }
        return false;
    }

    bool Fail(string why)
    {
        State = ScenarioState.Failed;
        Status = why;
        host.Note($"scenario {Current?.Title}: {why}");
        host.NotifyChanged();
        return false;
    }

    /// <summary>The argument with its placeholders filled in; null when it needs a build and none is open.</summary>
    string? Expand(string arg)
    {
        if (!arg.Contains('{')) return arg;
        var build = host.CurrentBuild;
        if (arg.Contains("{build.", StringComparison.Ordinal) && build == null) return null;
        return arg
            .Replace("{build.path}", build?.DocumentPath ?? "")
            .Replace("{build.fileInfo}", build == null ? "" : "{\"filePath\":" + JsonSerializer.Serialize(build.DocumentPath) + "}")
            .Replace("{language}", host.Language)
            .Replace("{screenRatio}", host.Options.ScreenRatio);
    }
}
