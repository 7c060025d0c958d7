namespace Tarnix.Host.StandIn;

// The actions kept with the current build: the work is the action store side's.
public sealed partial class HostStandIn
{
    public const string NewActionName = "Action";

    /// <summary>The name of the action saved last.</summary>
    public string? LastSavedAction => Actions.LastSaved;

    /// <summary>The names of the current build's actions (or of the actions kept with no build).</summary>
    public IReadOnlyList<string> CurrentActions() => Actions.Names();

    /// <summary>Whether the stage shows the action editor now (its mode while the editor is open).</summary>
    public bool InActionEditor => View.InActionEditor;

    /// <summary>Opens a stored action in the editor; false when it is not there or the build screen is not open.</summary>
    public bool OpenAction(string name) => Actions.Open(name);

    /// <summary>Opens the editor on a new empty action with a free name ("Action 1", "Action 2", …).</summary>
    public bool NewAction() => Actions.New();

    /// <summary>Why "New action" cannot start now, in the panel's words; null when it can.</summary>
    public string? NewActionBlocked() => Actions.NewBlocked();
}
