using Tarnix.Host.Brain;

namespace Tarnix.Host.StandIn;

// The user's answer to the dialog on show, routed to the side that acts on it.
public sealed partial class HostStandIn
{
    /// <summary>The file the stage writes the build's photo to.</summary>
    public const string PhotoFileName = "截图测试.png";

    public const string NewBuildName = "My build";

    public string PhotoFile => Path.Combine(options.PhotoFolder ?? HostDataFolder, PhotoFileName);

    /// <summary>The dialog on show, waiting for a choice; null when none.</summary>
    public HostDialog? Dialog => Dialogs.Dialog;

    /// <summary>The timed message on show; null when none.</summary>
    public HostDialog? Message => Dialogs.Message;

    /// <summary>Takes a choice of the dialog on show; false when no dialog offers it.</summary>
    public bool Choose(string choiceId)
    {
        if (Dialogs.Take(choiceId) is not { } dialog) return false;
        switch (dialog.Kind)
        {
            case HostDialogKind.TypeWindow: AnswerTypeWindow(dialog.Type, choiceId); break;
            case HostDialogKind.UnsavedAction: Actions.AnswerUnsaved(choiceId); break;
        }
        NotifyChanged();
        return true;
    }

    void AnswerTypeWindow(int type, string choice)
    {
        switch (type, choice)
        {
            case (0, HostDialogs.Save): AnswerCapture(Builds.SaveNewBuild()); break;
            case (4, HostDialogs.Save): AnswerCapture(Builds.SaveNewPosture()); break;
            case (0 or 4, _): AnswerCapture(false); break;
            case (5 or 6, HostDialogs.Connect):
                if (!Brain.Link.IsConnected()) Brain.SetLink(BrainLink.Hotspot);
                break;
            case (7, HostDialogs.LeaveCharacter): Brain.SetCharacterMode(false); break;
            case (8, HostDialogs.Match): MatchAgain(); break;
        }
    }

    // "1" tells the build screen the build was saved, "0" that the capture was cancelled. The screen stopped
    // drawing the robot while the dialog showed; either way the user goes on with it, so it comes back.
    void AnswerCapture(bool saved)
    {
        Post(StageReceivers.EventController, "StageSaveScreenShot", saved ? "1" : "0");
        Post(StageReceivers.EventController, "SetBrainState", "1");
    }

    void MatchAgain()
    {
        if (CurrentBuild is not { } build) { Note("no build to match against"); return; }
        TargetCurrentBuild();
        Post(StageReceivers.Global, "MatchEnter", build.DocumentPath);
    }
}
