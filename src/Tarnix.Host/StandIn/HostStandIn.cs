using Tarnix.Host.Brain;
using Tarnix.Host.Library;
using Tarnix.Platform.Logging;
using Tarnix.Platform.Storage;

namespace Tarnix.Host.StandIn;

/// <summary>
/// The host application on the desktop: it takes every call of the stage and hands it to the side that does
/// the work (the dialogs, the build saving, the action store, the official panels, the games, the Brain relay,
/// files in and out), keeps the traffic list, and plays the scenarios. Its public members are what the panel,
/// the scenarios and the tests use. Single-threaded: calls arrive on the scene thread, and <see cref="Update"/>
/// runs on it between frames.
/// </summary>
public sealed partial class HostStandIn : IHostCalls, IDisposable
{
    readonly HostStandInOptions options;
    readonly ModuleMirror mirror = new();
    bool disposed;

    public HostStandIn(HostContext context, SimulatedBrain brain, BuildLibrary? library = null, HostStandInOptions? options = null)
    {
        Context = context ?? throw new ArgumentNullException(nameof(context));
        Brain = brain ?? throw new ArgumentNullException(nameof(brain));
        Library = library;
        this.options = options ?? new HostStandInOptions();
        Language = this.options.Language ?? ChosenLanguage(context.Settings);
        Dialogs = new DialogDesk(this);
        Builds = new BuildSavingSide(this);
        Actions = new ActionStoreSide(this);
        Official = new OfficialPanelSide(this);
        Games = new GamesSide(this);
        Files = new FilesSide(this);
        Relay = new BrainRelay(this);
        Scenarios = new ScenarioRunner(this);
        context.Stage.AddSink(this);
        Relay.Connect();
    }

    /// <summary>The stage's end of the boundary and what else the host is handed of its process.</summary>
    public HostContext Context { get; }

    /// <summary>What the host knows of the stage's screen, from what it sent and what it was called with.</summary>
    public StageView View { get; } = new();
    public SimulatedBrain Brain { get; }
    public BuildLibrary? Library { get; }
    public HostTraffic Traffic { get; } = new();
    public ScenarioRunner Scenarios { get; }
    public HostStandInOptions Options => options;

    internal DebugLog Log => Context.Log;

    internal DialogDesk Dialogs { get; }
    internal BuildSavingSide Builds { get; }
    internal ActionStoreSide Actions { get; }
    internal OfficialPanelSide Official { get; }
    internal GamesSide Games { get; }
    internal FilesSide Files { get; }
    internal BrainRelay Relay { get; }

    /// <summary>The build the host has open (named to the stage, saved last, or chosen in the library).</summary>
    public BuildEntry? CurrentBuild { get; set; }

    /// <summary>The language code sent to the stage last.</summary>
    public string Language { get; private set; }

    /// <summary>Joints the stage has locked, as the host mirrors them.</summary>
    public IReadOnlySet<int> LockedModules => mirror.Locked;

    /// <summary>Modules the stage has selected, as the host mirrors them.</summary>
    public IReadOnlySet<int> SelectedModules => mirror.Selected;

    /// <summary>The last view framing of the model ("stageStringData" 7).</summary>
    public string? Framing { get; private set; }

    /// <summary>The last adapter list ("stageStringData" 1), kept with a new build when it is saved.</summary>
    public string? Adapters { get; private set; }

    /// <summary>The last result of block programming ("stageStringData" 2, or "" for 3).</summary>
    public string? BlockResult { get; private set; }

    /// <summary>Whether the stage shows the build screen, which the edit and view scenarios talk to.</summary>
    public bool OnBuildScreen => View.OnBuildScreen;

    /// <summary>Whether the stage reported the main scene ("stageEnterHome") since the last build screen.</summary>
    public bool AtHome { get; private set; }

    /// <summary>Raised after anything the panel shows has changed (dialogs, mirrors, library, scenario).</summary>
    public event Action? Changed;

    /// <summary>Raised for every call the stage makes, after the host has handled it.</summary>
    public event Action<HostCall>? CallHandled;

    /// <summary>A host message for the stage, delivered at the start of its next frame.</summary>
    public void Post(string to, string op, string arg = "") => Context.Stage.Post(new HostMessage(to, op, arg ?? ""));

    /// <summary>A host message reached the stage (the host's own, or one a script or another host sent):
    /// the traffic list shows it and the host learns what the stage shows now.</summary>
    public void Delivered(HostMessage message)
    {
        if (disposed) return;
        Traffic.Add(Now, TrafficDirection.ToStage, message.ToString());
        View.Delivered(message);
        OnMediaDelivered(message);
    }

    /// <summary>Lets <paramref name="seconds"/> pass on the host's side: the Brain moves, timed messages
    /// expire, a running scenario takes its next steps.</summary>
    public void Update(float seconds)
    {
        if (disposed) return;
        View.Step();
        Brain.Advance(seconds);
        Official.Update(seconds);
        Dialogs.Update(seconds);
        Scenarios.Update(seconds);
    }

    /// <summary>Where the host keeps the language the user chose, as a real host keeps it in its own settings.</summary>
    public const string LanguageSettingKey = "HostLanguage";

    static string ChosenLanguage(ISettingsStore settings) =>
        settings.GetString(LanguageSettingKey, "") is { } code && StageLanguages.IsKnown(code) ? code : "en";

    /// <summary>Sends the stage's language message and remembers the language (also for the next start);
    /// false for an unknown code.</summary>
    public bool SetLanguage(string code)
    {
        if (!StageLanguages.IsKnown(code)) return false;
        Language = code;
        Context.Settings.SetString(LanguageSettingKey, code);
        Context.Settings.Save();
        Post(StageReceivers.Global, "StageLanguage", code);
        NotifyChanged();
        return true;
    }

    /// <summary>Names a build to the host: it becomes the current build.</summary>
    public bool OpenBuild(string name)
    {
        if (Library?.Find(name) is not { } build) return false;
        CurrentBuild = build;
        Note($"build {build.Name} chosen");
        NotifyChanged();
        return true;
    }

    /// <summary>The document of the current build; null without one.</summary>
    public string? CurrentDocument() => CurrentBuild is { } b ? Library?.ReadDocument(b) : null;

    /// <summary>Makes the current build the one the Brain matches its physical build against.</summary>
    public bool TargetCurrentBuild()
    {
        if (CurrentDocument() is not { } document) return false;
        var set = Brain.SetTarget(document);
        if (set) TargetedBuild = CurrentBuild?.Name;
        NotifyChanged();
        return set;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Relay.Disconnect();
        Official.Dispose();
        Context.Stage.RemoveSink(this);
    }

    /// <summary>The build the Brain matches against (the one "Target" or "Open" last set), by name.</summary>
    internal string? TargetedBuild { get; private set; }

    internal void Note(string text) => Traffic.Add(Now, TrafficDirection.Host, text);

    internal void NotifyChanged() => Changed?.Invoke();

    double Now => Context.Clock();
}
