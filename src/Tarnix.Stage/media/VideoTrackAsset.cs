using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using static Tarnix.Stage.Media.MediaWidgets;

namespace Tarnix.Stage.Media;

/// <summary>
/// The media track's parts, built into the editor's strip under the ruler ("VideoTrack"): the drop surface
/// "VideoEditorContainer", the bars' parent "Content", the hint "Tip", the dashed guide, and above the strip the
/// delete area (tag "DeleteArea"), hidden until a bar is carried off the track.
/// </summary>
public static class VideoTrackAsset
{
    public const string STRIP = "VideoTrack";
    public const string DELETE_AREA = "VideoDeleteArea";
    public const string GUIDE = "VideoDashLine";
    public const string TIP_KEY = "media_track_tip";
    public const string DELETE_KEY = "media_delete_tip";
    public const float BarHeight = 52f;
    public const float DeleteAreaHeight = 96f;

    /// <summary>Fills an (empty) strip node with the track and returns its manager.</summary>
    public static VideoEditorManager Populate(Node strip)
    {
        var container = Fill(strip, VideoEditorManager.CONTAINER);
        Picture(container, Rounded("media-track", 10), MediaLook.Track, raycast: true);
        container.AddComponent<DragVideoEditorContainer>();

        var content = strip.AddUiChild(VideoEditorManager.CONTENT);
        var crt = content.RectTransform();
        crt.AnchorMin = Vector2.Zero;
        crt.AnchorMax = new Vector2(0, 1);
        crt.Pivot = new Vector2(0, 0.5f);
        crt.SizeDelta = Vector2.Zero;
        crt.AnchoredPosition = Vector2.Zero;

        var tip = Fill(strip, VideoEditorManager.TIP, 12, 0, 12, 0);
        Localized(tip, TIP_KEY, 20, MediaLook.SoftText);
        tip.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        var guide = Child(strip, GUIDE, new Vector2(0, 0), new Vector2(0, 1), new Vector2(0.5f, 0.5f), new Vector2(2, 0), Vector2.Zero);
        var dashes = guide.AddComponent<Tarnix.Stage.Actions.DashTimeLine>();
        dashes.Color = MediaLook.Blue;
        dashes.RaycastTarget = false;
        guide.SetActive(false);

        var area = Child(strip, DELETE_AREA, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 0), new Vector2(0, DeleteAreaHeight), new Vector2(0, 8));
        area.Tag = VideoEditorItem.DELETE_TAG;
        var areaImage = Picture(area, Rounded("media-delete", 14), MediaLook.Danger with { A = 0.82f }, raycast: true);
        var icon = Child(area, "Bin", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(30, 34), new Vector2(-120, 0));
        icon.AddComponent<BinShape>().Color = Color.White;
        Localized(Fill(area, "Text", 40, 0, 0, 0), DELETE_KEY, 22, Color.White);
        var delete = area.AddComponent<VideoDeleteManager>();
        delete.deleteImage = areaImage;
        delete.deleteSp = Rounded("media-delete", 14);
        delete.deleteOpenSp = Rounded("media-delete-open", 24);

        var manager = strip.AddComponent<VideoEditorManager>();
        manager.m_videoItem = BarTemplate();
        manager.contentRectTrans = crt;
        manager.tip = tip.GetComponent<CanvasGroup>();
        manager.dashTimeLine = guide;
        return manager;
    }

    /// <summary>A bar: its colour "VIcon" and its name.</summary>
    public static Node BarVisual(string name, float alpha = 1f)
    {
        var bar = new Node(name);
        bar.RectTransform().SizeDelta = new Vector2(100, BarHeight);
        // A hair of space at each end keeps touching bars apart.
        var icon = Fill(bar, VideoEditorItem.ICON, 1, 0, 1, 0);
        Picture(icon, Rounded("bg_blue", MediaLook.CornerRadius * 0.75f), MediaLook.Blue with { A = alpha }, raycast: true);
        var label = Fill(bar, "Label", 12, 0, 8, 0);
        var text = Text(label, 19, Color.White, TextAnchor.MiddleLeft, FontStyle.Bold);
        // One line, cut with "…" at the visible part's end.
        text.SingleLine = true;
        text.Ellipsis = true;
        label.AddComponent<BarLabelKeeper>();
        return bar;
    }

    /// <summary>The bar a drop or a loaded action puts on the track.</summary>
    public static Node BarTemplate()
    {
        var bar = BarVisual("VideoItem");
        bar.AddComponent<DragVideo>();
        bar.AddComponent<VideoEditorItem>();
        return bar;
    }
}
