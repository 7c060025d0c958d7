/*
 * Gives each block kind two buttons, one sending a fresh request and one sending a held choice,
 * and shows what the stage answers. A press builds the request text and parks it; it is posted
 * once the host reports the block panel open, either at once or on a later refresh. Answers are
 * noticed by comparing the host's answer count with the count last seen. Refresh must therefore
 * keep running for a delayed request to leave and for an answer to appear.
 */
using Tarnix.Host.StandIn;
using Tarnix.Platform.UI;

namespace Tarnix.Host.Panel;

/// <summary>
/// The block editor's requests: each block asks the stage for modules (a joint's servo, the wheels' rotation,
/// sensors, any one module), new or with the choice it holds; the stage's answer shows as text and as JSON.
/// </summary>
public sealed class BlocksSection : PanelSection
{
    readonly List<PanelButton> buttons = new();
    /// <summary>
    /// The last non-empty answer for each kind. An empty answer does not overwrite it, so a
    /// cancelled request leaves the earlier choice available to the "kept" button.
    /// </summary>
    readonly Dictionary<BlockKind, string> kept = new();
    Text status = null!, answer = null!, raw = null!;
    PanelButton exit = null!;
    BlockKind? asked;
    /// <summary>
    /// Set by Ask and cleared once posted. A second Ask before that replaces it, so the latest
    /// request is the one sent.
    /// </summary>
    string? pendingRequest;
    int answersSeen;
    bool waiting;

    public BlocksSection(HostPanel panel) : base(panel, "Blocks") { }

    HostStandIn Host => Panel.Host;

    protected override void Build()
    {
        var y = AddTitle("Block programming");
        status = AddLine("Block status", y, PanelStyle.SmallSize, 32);
        y += 38;
        var cells = new List<Tarnix.Platform.Scene.Node>();
        foreach (var kind in BlockRequests.All)
        {
            var k = kind;
            buttons.Add(PanelWidgets.Button(Card, "Block " + k.Id, k.Title, () => Ask(k, keep: false)));
            buttons.Add(PanelWidgets.Button(Card, "Block " + k.Id + " kept", k.Title + ", kept", () => Ask(k, keep: true)));
        }
        exit = PanelWidgets.Button(Card, "Block exit", "Leave blocks", () => Host.Post(BlockRequests.PanelComponent, "Graph_Exit", ""));
        cells.AddRange(buttons.Select(b => b.Node));
        // The exit button joins the grid but not the buttons list, because it is enabled by the
        // block panel being open and not by the build screen.
        cells.Add(exit.Node);
        y += PanelWidgets.Grid(cells, PanelStyle.Padding, y, InnerWidth, 2, PanelStyle.ButtonHeight) + 10;
        answer = AddLine("Block answer", y, PanelStyle.BodySize, 40);
        y += 44;
        raw = AddLine("Block raw", y, PanelStyle.SmallSize, 48);
        raw.Color = PanelStyle.Muted;
        Height = y + 48 + PanelStyle.Padding;
    }

    /// <summary>Sends a block's request; the panel is entered first when the stage has none.</summary>
    public void Ask(BlockKind kind, bool keep)
    {
        if (!Host.OnBuildScreen) return;
        // A kept answer is used when it reads back as at least one entry; otherwise a sample drawn
        // from the robot's present build takes its place. Without keep the choice is empty.
        var choice = keep
            ? kept.TryGetValue(kind, out var last) && BlockRequests.ReadChoice(last) is { Count: > 0 } held ? held : BlockRequests.SampleChoice(kind, Host.Brain.Build)
            : [];
        asked = kind;
        // The count is taken before anything is posted, so an answer that arrives during the post
        // still counts as new in Refresh.
        answersSeen = Host.BlockAnswers;
        waiting = true;
        pendingRequest = BlockRequests.Request(kind, choice);
        if (!Host.BlockPanelOpen) Host.Post(Tarnix.Host.StandIn.StageReceivers.EventController, "Graph_Enter", "");
        SendPending();
    }

    void SendPending()
    {
        if (pendingRequest == null || !Host.BlockPanelOpen) return;
        Host.Post(BlockRequests.Panel, "Graph_ReceiveInfo", pendingRequest);
        raw.Value = "asked: " + pendingRequest;
        pendingRequest = null;
    }

    public override void Refresh()
    {
        SendPending();
        var onScreen = Host.OnBuildScreen;
        foreach (var b in buttons) b.SetEnabled(onScreen);
        exit.SetEnabled(Host.BlockPanelOpen);
        (status.Value, status.Color) = !onScreen
            ? ("Open a build first (New build, Rebuild or Posture reset).", PanelStyle.Muted)
            : waiting && asked != null
                ? ($"{asked.Title}: tap modules on the stage, then Done.", PanelStyle.Accent)
                : ("Pick a block: the stage asks you to tap its modules.", PanelStyle.Muted);

        if (asked == null || answersSeen == Host.BlockAnswers) return;
        // The kind asked stays set after this, so a further answer without a new request is filed
        // under the same kind.
        answersSeen = Host.BlockAnswers;
        waiting = false;
        var text = Host.BlockResult;
        if (!string.IsNullOrEmpty(text)) kept[asked] = text;
        answer.Value = asked.Title + ": " + BlockRequests.Readable(asked, text, Host.Brain.Build);
        answer.Color = text == "" ? PanelStyle.Warning : PanelStyle.Good;
        raw.Value = text == "" ? "answer: (cancelled, data 3)" : "answer: " + text;
    }
}
