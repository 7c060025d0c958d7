// The match flow: the host starts it (the saved build is previewed and what hangs on the Brain is backed
// up), the Brain's match reports redraw the model, and its end restores the model and the permissions.
public sealed partial class CustomModelInit
{
    public const string BACKUP_ROOT = "tmp_go";
    public static readonly string[] BACKUP_HOLDERS = { "connect_0_0_backup", "connect_0_1_backup" };
    public const string GRAPH_PANEL = "graphPanel";
    public const string PRO_TAG = "Pro";

    /// <summary>Prepares the model for editing; when ready, the tip asks to build and stored reports are drawn.</summary>
    public void MatchFirst(string first) => match.First();

    /// <summary>Starts (or restarts) matching against the saved build, whose path may come with the message.</summary>
    public void ReMatchMoules(string path) => match.Start(path);

    /// <summary>Whether the saved build is on show whole (a preview), so the tip says what it is rather than what to fit.</summary>
    public bool ShowsPreview { get; internal set; }

    /// <summary>"1" previews the saved build whole; otherwise a stored match report is drawn, or the hint.</summary>
    public void PreviewModels(string flag) => match.Preview(flag);

    /// <summary>Ends the match: the model and the interface come back as they were ("3": it ended in the background).</summary>
    public void MatchProcessFinished(string finished) => match.Finish(finished);
}
