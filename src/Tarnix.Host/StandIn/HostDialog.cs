namespace Tarnix.Host.StandIn;

/// <summary>What kind of window the host shows.</summary>
public enum HostDialogKind
{
    /// <summary>A dialog the stage asked for with "stageShowDialog" (<see cref="HostDialog.Type"/> is its type).</summary>
    TypeWindow,
    /// <summary>A timed message ("stageShowMessage"): no choices, it goes away by itself.</summary>
    Message,
    /// <summary>The question before leaving the action editor with unsaved changes.</summary>
    UnsavedAction,
}

/// <summary>One choice of a dialog: <see cref="Id"/> is what <see cref="HostStandIn.Choose"/> takes.</summary>
public sealed record DialogChoice(string Id, string Label, bool IsPrimary = false);

/// <summary>A native-looking window of the host: a title, a text and the choices it offers.</summary>
public sealed record HostDialog(HostDialogKind Kind, int Type, string Title, string Text, IReadOnlyList<DialogChoice> Choices)
{
    /// <summary>How long a timed message shows, in seconds; 0 for dialogs.</summary>
    public float LiveSeconds { get; init; }

    public bool Offers(string choiceId) => Choices.Any(c => c.Id == choiceId);
}
