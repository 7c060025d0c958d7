namespace Tarnix.Host.StandIn;

// Block programming: the stage's answers to the block editor's requests.
public sealed partial class HostStandIn
{
    /// <summary>How many answers (confirm or cancel) block programming has given.</summary>
    public int BlockAnswers { get; private set; }

    /// <summary>Whether the stage shows the block-programming panel (entered and not left).</summary>
    public bool BlockPanelOpen => View.BlockPanelOpen;
}
