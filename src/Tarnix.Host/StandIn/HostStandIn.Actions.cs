using System.Globalization;

namespace Tarnix.Host.StandIn;

// The actions kept with the current build: opening one hands it to the stage and enters the action editor.
public sealed partial class HostStandIn
{
    public const string NewActionName = "Action";

    /// <summary>The names of the current build's actions (or of the actions kept with no build).</summary>
    public IReadOnlyList<string> CurrentActions() => Library?.ActionsOf(CurrentBuild?.Name).Names() ?? [];

    /// <summary>Whether the stage shows the action editor now (its mode while the editor is open).</summary>
    public bool InActionEditor => View.InActionEditor;

    /// <summary>Opens a stored action in the editor; false when it is not there or the build screen is not open.</summary>
    public bool OpenAction(string name)
    {
        if (!OnBuildScreen || InActionEditor || Library?.ActionsOf(CurrentBuild?.Name).Read(name) is not { } document) return false;
        EnterActionEditor(document);
        Note($"action {name} opened");
        return true;
    }

    /// <summary>Opens the editor on a new empty action with a free name ("Action 1", "Action 2", …).</summary>
    public bool NewAction()
    {
        if (!OnBuildScreen || InActionEditor) return false;
        var names = CurrentActions();
        var n = 1;
        while (names.Contains(NewActionName + " " + n)) n++;
        var name = NewActionName + " " + n;
        EnterActionEditor("{\"actName\":\"" + name + "\",\"actIndex\":" + n.ToString(CultureInfo.InvariantCulture) +
            ",\"STEP\":[],\"VIDEO\":[],\"AUDIO\":[],\"SCREEN\":[]}");
        Note($"new action {name}");
        return true;
    }

    void EnterActionEditor(string document)
    {
        Post(StageReceivers.Global, "StageReceiveProJson", document);
        Post(StageReceivers.EventController, "CurrentEditType", "3");
        NotifyChanged();
    }
}
