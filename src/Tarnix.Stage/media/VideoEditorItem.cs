using System.Numerics;
using ProEdit;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Timing;
using Tarnix.Platform.UI;
using Tarnix.Stage.Actions;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Media;

/// <summary>
/// One bar on the media track: a media item's three records, the step it starts at, and what it does when it
/// is dropped from the library, moved sideways (it may pass over other items, and ends at the last step where
/// it fitted) or carried to the delete area.
/// </summary>
public sealed class VideoEditorItem : Component
{
    public const string NoRoomLog = "放不进去";
    public const string DeleteLog = "进入删除区域,删除video";
    public const string KeepLog = "未进入删除区域";
    public const string DELETE_TAG = "DeleteArea";
    public const string ICON = "VIcon";
    public const float FadeSeconds = 0.1f;

    public VideoEditorManager? videoEditorManager;
    public VideoValue videoEditorValue = new();
    public AudioValue audioEditorValue = new();
    public ResMotionValue motionEditorValue = new();
    public int time_index;
    public Node? dashTimeLine;
    public Vector2 tmp_pos;
    public Node? parentTrans;
    public int sibling_index;
    public float tmp_starttime;
    public int pre_valid_time_index;
    bool subscribed;

    public DragVideo? Drag => GetComponent<DragVideo>();
    public Image? Icon => Node.Find(ICON)?.GetComponent<Image>();
    RectTransform Rect => Node.RectTransform();

    protected override void Start()
    {
        if (Drag is { } drag && !subscribed)
        {
            subscribed = true;
            drag.videoBeginDrag += BeginDrag;
            drag.videoDrag += MoveDrag;
            drag.videoDeleteDrag += DeleteDrag;
            drag.videoEndDrag += EndDrag;
        }
        ShowName();
        if (!localized)
        {
            localized = true;
            LocalizeManager.onLocalize += ShowNameSoon;
        }
    }

    bool localized;

    protected override void OnDestroy()
    {
        if (localized) LocalizeManager.onLocalize -= ShowNameSoon;
    }

    // The new language is current once its table has been announced: the name follows in the next frame.
    void ShowNameSoon() => StartRoutine("Rename", Routines.NextFrame(ShowName));

    /// <summary>The label shows the item's name in the current language.</summary>
    void ShowName()
    {
        if (Node.GetComponentInChildren<Text>() is { } label) label.Value = JsonUtil.GetVideoName(videoEditorValue.avName) ?? "";
    }

    public void SetEditorContainer(VideoEditorManager track) => videoEditorManager = track;

    /// <summary>Places this new bar for a library entry at step <paramref name="step"/>, or removes it when it does not fit.</summary>
    public void OnVideoDrop(int step, ResValue entry)
    {
        videoEditorManager ??= World.Find(VideoEditorManager.CONTAINER)?.GetComponentInParent<VideoEditorManager>()
            ?? World.FindObjectOfType<VideoEditorManager>();
        var track = videoEditorManager;
        if (track?.contentRectTrans == null || !TrackSteps.Fits(track.GetVideoList(), null, step, step + TrackSteps.Steps(entry.avTime)))
        {
            StageLog.Log(NoRoomLog);
            World.DestroyNow(Node);
            return;
        }
        Node.SetParent(track.contentRectTrans.Node, worldPositionStays: false);
        Layout(step, entry.avTime);
        Node.Name = entry.avName?.name_zh ?? "video";
        // The lists keep their order on a drop (the new item is appended); the end time looks at every item.
        SetVideoItemStartValue(step, entry);
    }

    /// <summary>Fills the three records from the entry at step <paramref name="step"/> and adds them to the action.</summary>
    public void SetVideoItemStartValue(int step, ResValue entry)
    {
        var item = MediaItem.CreateAtStep(entry, step);
        videoEditorValue = item.Video;
        audioEditorValue = item.Audio;
        motionEditorValue = item.Motion;
        time_index = step;
        if (Node.GetComponentInChildren<Text>() is { } label) label.Value = JsonUtil.GetVideoName(entry.avName) ?? "";
        videoEditorManager?.AddVideoItem(this);
    }

    /// <summary>Puts the bar at its step and gives it its length's width at the ruler's zoom.</summary>
    public void Layout(int step, float seconds)
    {
        time_index = step;
        var rt = Rect;
        rt.AnchorMin = new Vector2(0, 0.5f);
        rt.AnchorMax = new Vector2(0, 0.5f);
        rt.Pivot = new Vector2(0, 0.5f);
        rt.AnchoredPosition = new Vector2(TrackSteps.X(step), 0);
        rt.SizeDelta = new Vector2(TrackSteps.Width(seconds), rt.SizeDelta.Y);
    }

    void BeginDrag(bool deleting)
    {
        if (deleting)
        {
            BeginDelete();
            return;
        }
        tmp_pos = Rect.AnchoredPosition;
        pre_valid_time_index = time_index;
        tmp_starttime = videoEditorValue.avStartTime;
        ShowGuide(true);
    }

    void MoveDrag(int d, float pixels)
    {
        int n = time_index + d, length = TrackSteps.Steps(videoEditorValue.avTime);
        if (n < 0 || n + length > ScalerUtil.ScalerEndIndex || d == 0) return;
        tmp_starttime += ScalerUtil.ScalerTimePerStep * d;
        var list = videoEditorManager?.GetVideoList() ?? [];
        if (TrackSteps.Fits(list, videoEditorValue, TrackSteps.Steps(tmp_starttime), TrackSteps.Steps(tmp_starttime + videoEditorValue.avTime)))
            pre_valid_time_index = n;
        time_index = n;
        MediaItem.MoveTo(videoEditorValue, audioEditorValue, motionEditorValue, videoEditorValue.avStartTime + ScalerUtil.ScalerTimePerStep * d);
        Rect.AnchoredPosition += new Vector2(pixels, 0);
        ShowGuide(true);
    }

    void EndMove()
    {
        ShowGuide(false);
        time_index = pre_valid_time_index;
        Rect.AnchoredPosition = new Vector2(TrackSteps.X(time_index), Rect.AnchoredPosition.Y);
        MediaItem.MoveTo(videoEditorValue, audioEditorValue, motionEditorValue, ScalerUtil.IndexToTime(time_index));
        videoEditorManager?.SortVideoItem();
    }

    void BeginDelete()
    {
        SetHits(false);
        if (Icon is { } icon) icon.Color = icon.Color with { A = 0.6f };
        parentTrans = Node.Parent;
        sibling_index = Node.SiblingIndex;
        tmp_pos = Rect.AnchoredPosition;
        if (World.FindWithTag(DELETE_TAG) is not { } area) return;
        Node.SetParent(area, worldPositionStays: true);
        area.SetAsLastSibling();
        area.GetComponent<VideoDeleteManager>()?.SetDeleteAreaVisibleState(true);
    }

    void DeleteDrag(Vector2 delta) => Rect.AnchoredPosition += delta;

    void EndDrag(bool deleting, PointerEventData eventData)
    {
        if (!deleting)
        {
            EndMove();
            return;
        }
        var area = World.FindWithTag(DELETE_TAG);
        area?.GetComponent<VideoDeleteManager>()?.SetDeleteAreaVisibleState(false);
        var under = eventData.PointerCurrentRaycast.Node;
        if (under != null && (under.Tag == DELETE_TAG || area != null && under.IsDescendantOf(area) && under != Node && !under.IsDescendantOf(Node)))
        {
            StageLog.Log(DeleteLog);
            var group = Node.GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
            group.Fade(0f, FadeSeconds);
            Invoke("DestroyAfterFade", FadeSeconds, () => World.Destroy(Node));
            videoEditorManager?.RemoveVideoItem(this);
            return;
        }
        StageLog.Log(KeepLog);
        SetHits(true);
        if (Icon is { } icon) icon.Color = icon.Color with { A = 1f };
        if (parentTrans != null && Node.Parent != parentTrans)
        {
            Node.SetParent(parentTrans, worldPositionStays: false);
            Node.SetSiblingIndex(sibling_index);
        }
        Rect.AnchoredPosition = tmp_pos;
    }

    void SetHits(bool on)
    {
        var group = Node.GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = on;
    }

    /// <summary>The dashed guide line stands at the bar's left edge while it moves.</summary>
    void ShowGuide(bool on)
    {
        if (dashTimeLine == null) return;
        dashTimeLine.SetActive(on);
        if (!on) return;
        var line = dashTimeLine.RectTransform();
        var parent = line.Parent;
        if (parent == null) return;
        var world = Rect.LocalToScreen(new Vector2(Rect.Rect.XMin, 0));
        if (parent.ScreenToLocal(world, out var local)) line.AnchoredPosition = new Vector2(local.X, line.AnchoredPosition.Y);
    }
}
