using Tarnix.Host.Brain;
using Tarnix.Host.Library;

namespace Tarnix.Host.StandIn;

// The user's answer to the dialog on show, and the host messages that answer the stage.
public sealed partial class HostStandIn
{
    /// <summary>The file the stage writes the build's photo to.</summary>
    public const string PhotoFileName = "截图测试.png";

    public const string NewBuildName = "My build";

    public string PhotoFile => Path.Combine(options.PhotoFolder ?? HostDataFolder, PhotoFileName);

    /// <summary>Takes a choice of the dialog on show; false when no dialog offers it.</summary>
    public bool Choose(string choiceId)
    {
        if (Dialog is not { } dialog || !dialog.Offers(choiceId)) return false;
        Dialog = null;
        Note($"chosen: {dialog.Choices.First(c => c.Id == choiceId).Label}");
        switch (dialog.Kind)
        {
            case HostDialogKind.TypeWindow: AnswerTypeWindow(dialog.Type, choiceId); break;
            case HostDialogKind.UnsavedAction: AnswerUnsavedAction(choiceId); break;
        }
        NotifyChanged();
        return true;
    }

    void AnswerTypeWindow(int type, string choice)
    {
        switch (type, choice)
        {
            case (0, HostDialogs.Save): AnswerCapture(SaveNewBuild()); break;
            case (4, HostDialogs.Save): AnswerCapture(SaveNewPosture()); break;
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

    bool SaveNewBuild()
    {
        if (Library == null) { Note("build not saved: no library"); return false; }
        return TrySave(() =>
        {
            var document = BuildDocuments.NewBuild(Brain.StructureReport(), Adapters);
            CurrentBuild = Library.Save(Library.UniqueName(NewBuildName), document, PhotoOrNull());
        });
    }

    bool SaveNewPosture()
    {
        if (Library == null || CurrentBuild is not { } build || Library.ReadDocument(build) is not { } saved)
        {
            Note("posture not saved: no build is open");
            return false;
        }
        return TrySave(() =>
        {
            var angles = Brain.Joints.ToDictionary(j => j.Index, j => Math.Round(j.Angle, 2));
            CurrentBuild = Library.Save(build.Name, BuildDocuments.WithAngles(saved, angles), PhotoOrNull());
        });
    }

    bool TrySave(Action save)
    {
        try
        {
            save();
            Note($"build {CurrentBuild?.Name} saved");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning("host: build not saved: " + e.Message);
            Note("build not saved: " + e.Message);
            return false;
        }
    }

    string? PhotoOrNull()
    {
        if (File.Exists(PhotoFile)) return PhotoFile;
        Note("no photo from the stage at " + PhotoFile);
        return null;
    }

    void MatchAgain()
    {
        if (CurrentBuild is not { } build) { Note("no build to match against"); return; }
        TargetCurrentBuild();
        Post(StageReceivers.Global, "MatchEnter", build.DocumentPath);
    }

    void AnswerUnsavedAction(string choice)
    {
        if (choice == HostDialogs.Stay) { pendingAction = null; return; }
        var action = pendingAction;
        pendingAction = null;
        // Leaving after a failed save would lose the changes: the editor stays open, still unsaved.
        if (choice == HostDialogs.Save && (action == null || !SaveAction(action, answer: true))) return;
        Post(StageReceivers.ActionNavigation, "ExitPro", "");
    }
}
