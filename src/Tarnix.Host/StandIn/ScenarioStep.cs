namespace Tarnix.Host.StandIn;

/// <summary>
/// One step of a scenario. Message arguments may hold placeholders the runner fills in: "{build.path}" (the
/// current build's document), "{build.fileInfo}" (the file-info object naming it), "{language}" and
/// "{screenRatio}".
/// </summary>
public abstract record ScenarioStep(string Description)
{
    /// <summary>A host message to the stage.</summary>
    public sealed record Message(string To, string Op, string Arg = "") : ScenarioStep($"{To}.{Op}({Arg})");

    /// <summary>Waits until the stage calls <paramref name="Method"/>; the scenario fails after the timeout.</summary>
    public sealed record AwaitCall(string Method, float TimeoutSeconds = 10f) : ScenarioStep("wait for " + Method);

    /// <summary>Waits until <paramref name="Done"/> holds; the scenario fails after the timeout.</summary>
    public sealed record AwaitCondition(string What, Func<HostStandIn, bool> Done, float TimeoutSeconds = float.PositiveInfinity)
        : ScenarioStep("wait until " + What);

    /// <summary>Lets time pass: <paramref name="Seconds"/>, or what <paramref name="SecondsOf"/> reads from the
    /// host's options.</summary>
    public sealed record Pause(float Seconds, Func<HostStandIn, float>? SecondsOf = null) : ScenarioStep($"pause {Seconds:0.##} s")
    {
        public float For(HostStandIn host) => SecondsOf?.Invoke(host) ?? Seconds;
    }

    /// <summary>Something the host does on its side; false stops the scenario.</summary>
    public sealed record HostAction(string What, Func<HostStandIn, bool> Do) : ScenarioStep(What);
}

/// <summary>A named sequence of steps the panel offers.</summary>
public sealed record Scenario(string Id, string Title, string Group, IReadOnlyList<ScenarioStep> Steps)
{
    /// <summary>The scenario works on the current build, so one must be chosen first; true by default when a
    /// message names the build.</summary>
    public bool NeedsBuild { get; init; } =
        Steps.OfType<ScenarioStep.Message>().Any(m => m.Arg.Contains("{build.", StringComparison.Ordinal));

    /// <summary>The scenario talks to the open build screen, so it runs only while the stage shows it; true by
    /// default when every message goes to one of the build screen's components.</summary>
    public bool NeedsBuildScreen { get; init; } =
        Steps.Count > 0 && Steps.All(s => s is ScenarioStep.Message m && StageReceivers.OnBuildScreen(m.To));
}
