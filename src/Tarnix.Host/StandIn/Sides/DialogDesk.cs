namespace Tarnix.Host.StandIn;

/// <summary>The host's dialog on show (waiting for a choice) and its timed message, as the panel draws them.</summary>
sealed class DialogDesk(HostStandIn host)
{
    float messageLeft;

    public HostDialog? Dialog { get; private set; }

    public HostDialog? Message { get; private set; }

    public void Show(HostDialog dialog)
    {
        Dialog = dialog;
        host.Note($"dialog: {dialog.Title}");
        host.NotifyChanged();
    }

    public void ShowMessage(string text, float seconds)
    {
        Message = HostDialogs.Message(text, seconds);
        messageLeft = seconds > 0 && float.IsFinite(seconds) ? seconds : 1.5f;
        host.Note($"message for {seconds:0.##} s: {text}");
        host.NotifyChanged();
    }

    /// <summary>Lets the timed message run down; it goes when its time is up.</summary>
    public void Update(float seconds)
    {
        if (Message == null || seconds <= 0) return;
        messageLeft -= seconds;
        if (messageLeft <= 0) { Message = null; host.NotifyChanged(); }
    }

    /// <summary>Takes a choice: the dialog that offered it, now closed; null when no dialog offers it.</summary>
    public HostDialog? Take(string choiceId)
    {
        if (Dialog is not { } dialog || !dialog.Offers(choiceId)) return null;
        Dialog = null;
        host.Note($"chosen: {dialog.Choices.First(c => c.Id == choiceId).Label}");
        return dialog;
    }

    public void DismissByStage(int type)
    {
        // The stage closes the capture dialogs this way when the user cancels the picture.
        if (Dialog is { Kind: HostDialogKind.TypeWindow, Type: 0 or 4 })
        {
            host.Note($"dialog {Dialog.Type} closed by the stage");
            Dialog = null;
            host.NotifyChanged();
        }
        else host.Note($"dismiss dialog {type}: nothing to close");
    }
}
