/*
 * Lays out the host's current dialog above its timed message, leaving out whichever is absent.
 * Build creates the nodes mostly without positions, because the heights depend on text that
 * arrives later. Refresh rebuilds the choice buttons when the dialog object changes, then places
 * the parts from the top down and sets the card's height from where they end. A pressed choice
 * goes back to the host by its id.
 */
using Tarnix.Host.StandIn;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Host.Panel;

/// <summary>The host's dialog on show, with its choices, and the timed message; hidden when there is neither.</summary>
public sealed class DialogSection : PanelSection
{
    Text title = null!, body = null!, message = null!;
    Image messageBox = null!, strip = null!;
    Node choices = null!;
    /// <summary>
    /// The dialog the present buttons were made for. It is compared by reference, so a new object
    /// causes a rebuild even with the same text, while a dialog altered in place does not.
    /// </summary>
    HostDialog? shown;
    readonly List<PanelButton> buttons = new();

    public DialogSection(HostPanel panel) : base(panel, "Dialog") { }

    public override bool Visible => Panel.Host.Dialog != null || Panel.Host.Message != null;

    /// <summary>The choice buttons of the dialog on show, in order.</summary>
    public IReadOnlyList<PanelButton> ChoiceButtons => buttons;

    protected override void Build()
    {
        // An accent edge marks the card as the host's window waiting for the user.
        strip = PanelWidgets.Box(Card, "Edge", PanelStyle.Accent, 3);
        title = PanelWidgets.Label(Card, "DialogTitle", "", PanelStyle.TitleSize, PanelStyle.Title, FontStyle.Bold);
        body = PanelWidgets.Label(Card, "DialogText", "", PanelStyle.BodySize, PanelStyle.Body);
        choices = Card.AddChild("Choices");
        PanelWidgets.Place(choices, 0, 0, Panel.CardWidth, 0);
        messageBox = PanelWidgets.Box(Card, "Message", PanelStyle.AccentSoft, PanelStyle.ButtonRadius);
        message = PanelWidgets.Label(messageBox.Node, "MessageText", "", PanelStyle.BodySize, PanelStyle.Accent, FontStyle.Bold, TextAnchor.MiddleLeft);
        message.RectTransform.Stretch(12, 4, 12, 4);
    }

    public override void Refresh()
    {
        var host = Panel.Host;
        var dialog = host.Dialog;
        if (!ReferenceEquals(dialog, shown)) Rebuild(dialog);

        var y = PanelStyle.Padding;
        title.Node.SetActive(dialog != null);
        body.Node.SetActive(dialog != null);
        choices.SetActive(dialog != null);
        if (dialog != null)
        {
            PanelWidgets.Place(title.Node, PanelStyle.Padding, y, InnerWidth, 24);
            y += 28;
            // Placed twice on purpose: the first call gives the text its width, so that the
            // preferred height can be measured against it, and the second applies that height,
            // with 20 as the least.
            PanelWidgets.Place(body.Node, PanelStyle.Padding, y, InnerWidth, 20);
            var textHeight = MathF.Max(20, body.PreferredHeight);
            PanelWidgets.Place(body.Node, PanelStyle.Padding, y, InnerWidth, textHeight);
            y += textHeight + 12;
            // The grid starts at 0 because the buttons are children of the choices node, which is
            // itself moved to y below.
            var used = PanelWidgets.Grid(buttons.Select(b => b.Node).ToList(), PanelStyle.Padding, 0, InnerWidth,
                ColumnsThatFit(), PanelStyle.ButtonHeight);
            PanelWidgets.Place(choices, 0, y, Panel.CardWidth, used);
            y += used + PanelStyle.Padding;
        }

        var note = host.Message;
        messageBox.Node.SetActive(note != null);
        if (note != null)
        {
            message.Value = note.Text;
            PanelWidgets.Place(messageBox.Node, PanelStyle.Padding, y, InnerWidth, 36);
            y += 36 + PanelStyle.Padding;
        }
        Height = y;
        // The edge stops 10 short of the card at top and bottom, so a card 100 high gets a strip
        // of 80; the lower bound keeps the height from going negative.
        PanelWidgets.Place(strip.Node, 0, 10, 5, MathF.Max(0, Height - 20));
    }

    // As many choices side by side as their labels allow; long ones stack.
    int ColumnsThatFit()
    {
        var widest = buttons.Count == 0 ? 0 : buttons.Max(b => b.Label.PreferredWidth);
        // Starts from at most three columns and drops one while the widest label, with 16 to
        // spare, does not fit its cell. For example, with an inner width of 380 and a gap of 8,
        // three columns leave 105 for a label and two leave 170, so a label 120 wide gives two
        // columns.
        var columns = Math.Max(1, Math.Min(buttons.Count, 3));
        while (columns > 1 && widest > (InnerWidth - PanelStyle.ButtonGap * (columns - 1)) / columns - 16) columns--;
        return columns;
    }

    void Rebuild(HostDialog? dialog)
    {
        shown = dialog;
        // Nodes and list are emptied together, so the list never keeps buttons of an earlier
        // dialog. The old title and text may stay when the dialog is null, since Refresh hides
        // them.
        PanelWidgets.Clear(choices);
        buttons.Clear();
        if (dialog == null) return;
        title.Value = dialog.Title;
        body.Value = dialog.Text;
        foreach (var choice in dialog.Choices)
        {
            var id = choice.Id;
            buttons.Add(PanelWidgets.Button(choices, "Choice " + choice.Label, choice.Label, () => Panel.Host.Choose(id), choice.IsPrimary));
        }
    }
}
