using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Actions;
using static Tarnix.Stage.Media.MediaWidgets;

namespace Tarnix.Stage.Media;

/// <summary>
/// Joins the media parts to the open action editor: the track fills the media strip "VideoTrack" under the ruler
/// (its bars on the ruler's origin, following its scroll and zoom, free track space scrolling the ruler), and the
/// media panel ("videoPanel") takes the card's room below the timeline, in place of the editor's hint. An editor
/// root without an action panel gets a plain one with both places, so the media parts also work on their own.
/// </summary>
public sealed class MediaEditorAdapter : Component
{
    public const string ACTION_PANEL = "ActionPanel";
    public const string LIBRARY_PLACE = "MediaLibrary";
    public const string CARD = "Card";
    public const string TIMELINE = "Timeline";
    public const string HINT = "Hint";
    /// <summary>Room between the timeline's media strip and the library.</summary>
    public const float Gap = 10f;

    ScalerManager? ruler;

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

    protected override void OnDestroy()
    {
        if (ruler == null || Track == null) return;
        ruler.onScalerUpdate -= Track.OnMoveVideoContainer;
        ruler.OnScalerZooming -= Track.OnVideoContainerZooming;
    }

    /// <summary>Fills the places that exist and are still empty.</summary>
    public void Join()
    {
        var actionPanel = Node.FindDeep(ACTION_PANEL) ?? (Node.ChildCount == 0 ? StandInPanel(Node) : null);
        if (actionPanel == null) return;
        if (Track == null && actionPanel.FindDeep(VideoTrackAsset.STRIP) is { } strip)
        {
            Track = strip.GetComponent<VideoEditorManager>() ?? VideoTrackAsset.Populate(strip);
            FollowRuler(actionPanel, Track);
        }
        if (Panel == null && LibraryPlace(actionPanel) is { } place)
        {
            Panel = place.FindDeep(VideoPanelAsset.PLACED_NAME) ?? World.Instantiate(VideoPanelAsset.Build(), place);
            Panel.Name = VideoPanelAsset.PLACED_NAME;
        }
    }

    void FollowRuler(Node actionPanel, VideoEditorManager track)
    {
        ruler = actionPanel.GetComponentInChildren<ScalerManager>();
        if (ruler == null) return;
        track.scalerManager = ruler.Node;
        ruler.onScalerUpdate += track.OnMoveVideoContainer;
        ruler.OnScalerZooming += track.OnVideoContainerZooming;
        // Bars stand where the ruler's layers put time: on the cursor, its offset from the timeline's left.
        if (track.contentRectTrans is { } content) content.AnchoredPosition = new Vector2(PosturesManager.CursorOffset, 0);
        if (track.Node.FindDeep(VideoEditorManager.CONTAINER)?.GetComponent<DragVideoEditorContainer>() is { } surface)
            surface.TargetGo = ruler.Node;
        track.OnVideoContainerZooming();
        RaiseDeleteArea(track);
    }

    /// <summary>
    /// The delete area above the strip is drawn over the posture row (last in the timeline), so a bar carried
    /// onto it shows above the postures and the grid lines.
    /// </summary>
    static void RaiseDeleteArea(VideoEditorManager track)
    {
        if (track.Node.FindDeep(VideoTrackAsset.DELETE_AREA) is not { } area) return;
        var timeline = track.Node.Parent;
        while (timeline != null && timeline.Name != TIMELINE) timeline = timeline.Parent;
        var band = track.Node.RectTransform().Parent;
        if (timeline == null || band == null) return;
        var stripTop = -band.AnchoredPosition.Y;
        area.SetParent(timeline, worldPositionStays: false);
        ActionLook.Band(area, stripTop - VideoTrackAsset.DeleteAreaHeight - 8, VideoTrackAsset.DeleteAreaHeight);
    }

    /// <summary>The library's place: one named so, or the card's room below the timeline (the hint gives way).</summary>
    static Node? LibraryPlace(Node actionPanel)
    {
        if (actionPanel.FindDeep(LIBRARY_PLACE) is { } named) return named;
        if (actionPanel.FindDeep(CARD) is not { } card || card.FindDeep(TIMELINE) is not { } timeline) return null;
        var strip = actionPanel.FindDeep(VideoTrackAsset.STRIP)?.RectTransform();
        var timelineRt = timeline.RectTransform();
        // The timeline's bottom edge, measured from the card's top: its top inset plus the strip's lowest point.
        var stripBottom = strip != null && strip.Parent is { } band
            ? -(band.AnchoredPosition.Y - band.Size.Y)
            : timelineRt.Size.Y;
        var top = -timelineRt.OffsetMax.Y + stripBottom + Gap;
        var place = card.AddUiChild(LIBRARY_PLACE);
        place.RectTransform().Stretch(16, 16, 16, top);
        if (card.FindDeep(HINT) is { } hint) hint.SetActive(false);
        return place;
    }

    /// <summary>An action panel of its own: the track across the top right, the library below it.</summary>
    static Node StandInPanel(Node root)
    {
        var panel = Fill(root, ACTION_PANEL);
        var area = Fill(panel, "MediaArea");
        var rt = area.RectTransform();
        rt.AnchorMin = new Vector2(GlobalUtility.PRO_MODEL_RECT.Width, 0);
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = new Vector2(16, 16);
        rt.OffsetMax = new Vector2(-16, -GlobalUtility.NavHeight - 16);
        Picture(area, null, Color.Clear);
        Child(area, VideoTrackAsset.STRIP, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 72), new Vector2(0, -150));
        Fill(area, LIBRARY_PLACE, 0, 0, 0, 250);
        return panel;
    }
}
