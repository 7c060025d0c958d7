using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Services;
using static Tarnix.Stage.Media.MediaWidgets;

namespace Tarnix.Stage.Media;

/// <summary>
/// Joins the media parts to an open action editor: the media panel under the action panel's "ResPanel" (as
/// "videoPanel") and the track in the strip "VideoTrack" under the ruler. An editor root without an action panel
/// (the placeholder that stands in until the editor is built) gets a plain one with both places, so the library,
/// the preview and the track work on their own.
/// </summary>
public sealed class MediaEditorAdapter : Component
{
    public const string ACTION_PANEL = "ActionPanel";
    public const string RES_PANEL = "ResPanel";

    public VideoEditorManager? Track { get; private set; }
    public Node? Panel { get; private set; }

    /// <summary>Puts the adapter on an editor root (once).</summary>
    public static MediaEditorAdapter Attach(Node editorRoot) =>
        editorRoot.GetComponent<MediaEditorAdapter>() ?? editorRoot.AddComponent<MediaEditorAdapter>();

    protected override void Start() => Join();

    protected override void Update()
    {
        if (Track == null || Panel == null) Join();
    }

    /// <summary>Fills the places that exist and are still empty.</summary>
    public void Join()
    {
        var actionPanel = Node.FindDeep(ACTION_PANEL) ?? (Node.ChildCount == 0 ? StandInPanel(Node) : null);
        if (actionPanel == null) return;
        if (Panel == null && actionPanel.FindDeep(RES_PANEL) is { } res)
        {
            Panel = res.FindDeep(VideoPanelAsset.PLACED_NAME) ?? World.Instantiate(VideoPanelAsset.Build(), res);
            Panel.Name = VideoPanelAsset.PLACED_NAME;
        }
        if (Track == null && actionPanel.FindDeep(VideoTrackAsset.STRIP) is { } strip)
            Track = strip.GetComponent<VideoEditorManager>() ?? VideoTrackAsset.Populate(strip);
    }

    /// <summary>An action panel of its own: the track across the top right, the library below it.</summary>
    static Node StandInPanel(Node root)
    {
        var panel = Fill(root, ACTION_PANEL);
        var area = Fill(panel, "MediaArea", 0, 0, 0, 0);
        var rt = area.RectTransform();
        rt.AnchorMin = new Vector2(GlobalUtility.PRO_MODEL_RECT.Width, 0);
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = new Vector2(16, 16);
        rt.OffsetMax = new Vector2(-16, -GlobalUtility.NavHeight - 16);
        Picture(area, null, Color.Clear);
        var strip = Child(area, VideoTrackAsset.STRIP, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 72), new Vector2(0, -150));
        _ = strip;
        Fill(area, RES_PANEL, 0, 0, 0, 250);
        return panel;
    }
}
