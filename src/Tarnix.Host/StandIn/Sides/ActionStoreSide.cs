using System.Globalization;

namespace Tarnix.Host.StandIn;

/// <summary>
/// The actions kept with the current build: opening one (or a new one) hands it to the stage and enters the
/// action editor; the editor's saves are stored and answered; leaving with changes asks first.
/// </summary>
sealed class ActionStoreSide(HostStandIn host)
{
    // The editor's document while the host asks whether to save it before leaving.
    string? pending;

    public string? LastSaved { get; private set; }

    public IReadOnlyList<string> Names() => host.Library?.ActionsOf(host.CurrentBuild?.Name).Names() ?? [];

    public bool Open(string name)
    {
        if (!host.OnBuildScreen || host.InActionEditor || host.Library?.ActionsOf(host.CurrentBuild?.Name).Read(name) is not { } document) return false;
        EnterEditor(document);
        host.Note($"action {name} opened");
        return true;
    }

    public bool New()
    {
        if (!host.OnBuildScreen || host.InActionEditor) return false;
        var names = Names();
        var n = 1;
        while (names.Contains(HostStandIn.NewActionName + " " + n)) n++;
        var name = HostStandIn.NewActionName + " " + n;
        EnterEditor("{\"actName\":\"" + name + "\",\"actIndex\":" + n.ToString(CultureInfo.InvariantCulture) +
            ",\"STEP\":[],\"VIDEO\":[],\"AUDIO\":[],\"SCREEN\":[]}");
        host.Note($"new action {name}");
        return true;
    }

    void EnterEditor(string document)
    {
        host.Post(StageReceivers.Global, "StageReceiveProJson", document);
        host.Post(StageReceivers.EventController, "CurrentEditType", "3");
        host.NotifyChanged();
    }

    // An action is made on the robot itself: a new one is offered only once the robot on the Brain is the build
    // shown and matches it. Otherwise the editor would open over the matching screen and its captures would come
    // from some other robot.
    public string? NewBlocked()
    {
        if (host.CurrentBuild is not { } build) return "Choose a build first.";
        if (host.InActionEditor) return "The action editor is open.";
        if (!host.OnBuildScreen) return $"Open {build.Name} first (its \"Open\" in Builds).";
        if (!host.Brain.HasTarget || host.TargetedBuild != build.Name)
            return $"The Brain does not hold {build.Name}: press its \"Target\", then \"Put on the Brain\", then \"Open\".";
        if (host.Brain.LastMatch is not { IsMatch: true })
            return $"The robot on the Brain does not match {build.Name} yet: \"Put on the Brain\", or fit the highlighted modules.";
        // The match's own ending (its effect, then the model shown) is still on its way.
        if (host.Scenarios.IsBusy) return "Wait until the match has finished.";
        return null;
    }

    /// <summary>Stores an action document with the current build; answers "SaveActionResult" when asked to.</summary>
    public bool Save(string document, bool answer)
    {
        var saved = false;
        if (host.Library != null)
        {
            try
            {
                LastSaved = host.Library.ActionsOf(host.CurrentBuild?.Name).Save(document);
                host.Note($"action {LastSaved} saved");
                saved = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                host.Log.Warning("host: action not saved: " + e.Message);
                host.Note("action not saved: " + e.Message);
            }
        }
        else host.Note("action not saved: no library");
        // A failed save is answered with "0", so the editor keeps the action marked unsaved.
        if (answer) host.Post(StageReceivers.ActionNavigation, "SaveActionResult", saved ? "1" : "0");
        return saved;
    }

    /// <summary>The editor asks to leave with changes: the document waits for the user's answer.</summary>
    public void AskBeforeLeaving(string document) => pending = document;

    public void AnswerUnsaved(string choice)
    {
        if (choice == HostDialogs.Stay) { pending = null; return; }
        var action = pending;
        pending = null;
        // Leaving after a failed save would lose the changes: the editor stays open, still unsaved.
        if (choice == HostDialogs.Save && (action == null || !Save(action, answer: true))) return;
        host.Post(StageReceivers.ActionNavigation, "ExitPro", "");
    }
}
