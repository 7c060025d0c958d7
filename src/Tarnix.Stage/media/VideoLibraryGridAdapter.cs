using System.Numerics;
using ProEdit;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Timing;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Media;

/// <summary>
/// The library grid: the library document's entries as cells of a <see cref="RecyclingGrid"/> (only the cells in
/// view exist, and scrolled-out cells are reused). A tap previews an entry; a long press lifts a drag ghost
/// that a drop on the media track turns into a new bar. While the grid scrolls the frame pacing runs at full rate.
/// </summary>
public sealed class VideoLibraryGridAdapter : Component, IApplicationPauseHandler, IApplicationFocusHandler
{
    public const string CLONE = "videoLibItemClone";
    public const string DROP_TARGET = VideoEditorManager.CONTAINER;
    public const string ACTION_PANEL = "ActionPanel";
    public const string DROPPED_BAR = "videoTmp";
    public const string DestroyCloneLog = "销毁clone物体";
    /// <summary>The preview opens this far (reference pixels) above the tapped cell.</summary>
    public const float PreviewRaise = 120f;

    public readonly List<VideoItemModel> Data = new();
    /// <summary>The drag ghost while one exists.</summary>
    public Node? cloneGo;
    public bool ismoving;
    /// <summary>The cell template, and the templates its recogniser hands over: the bar and the ghost.</summary>
    public Node? cellTemplate;
    public Node? barTemplate;
    public Node? ghostTemplate;
    public VideoPlayerManager? preview;
    /// <summary>The line that shows instead of cells: no clips, or a library that could not be read.</summary>
    public LanguageText? emptyNotice;
    public const string EMPTY_NOTICE = "LibraryEmpty";
    public const string EmptyKey = "media_library_empty";
    public const string UnreadableKey = "media_library_unreadable";
    string? shownLibrary;

    RecyclingGrid Grid => GetComponent<RecyclingGrid>() ?? Node.AddComponent<RecyclingGrid>();
    ScrollRect? Scroll => GetComponent<ScrollRect>();

    protected override void Start()
    {
        var grid = Grid;
        grid.CreateCell = CreateCell;
        grid.BindCell = (cell, i) => { if (i < Data.Count) cell.GetComponent<VideoItemViewsHolder>()?.Bind(Data[i], i); };
        RetrieveDataAndUpdate(0);
        LocalizeManager.onLocalize += OnLanguageChanged;
    }

    protected override void OnDestroy() => LocalizeManager.onLocalize -= OnLanguageChanged;

    // The names are the language's: a new language names every cell again. The new language is current only once
    // its table has been announced, so the cells are named in the next frame.
    void OnLanguageChanged() => StartRoutine("Rename", Routines.NextFrame(() => RetrieveDataAndUpdate(0)));

    /// <summary>Fills the grid from the library document the host handed over; <paramref name="count"/> is not used.</summary>
    public void RetrieveDataAndUpdate(int count)
    {
        shownLibrary = Singleton.GetInstance().globalFunc?.GetProVideoLibJson();
        var entries = JsonUtil.VideoLibSerialize(shownLibrary);
        if (entries == null || entries.Count == 0)
        {
            SetItems([]);
            // Text that is there but yields no list was not read; no text or an empty list holds no clips.
            ShowNotice(entries == null && !string.IsNullOrWhiteSpace(shownLibrary) ? UnreadableKey : EmptyKey);
            return;
        }
        ShowNotice(null);
        SetItems(entries.Select(VideoItemModel.From).ToList());
    }

    void ShowNotice(string? key)
    {
        if (emptyNotice == null) return;
        if (key != null) emptyNotice.key = key;
        emptyNotice.Node.SetActive(key != null);
    }

    public void AddItemsAt(int index, IEnumerable<VideoItemModel> items)
    {
        Data.InsertRange(Math.Clamp(index, 0, Data.Count), items);
        Grid.SetItemCount(Data.Count);
    }

    public void RemoveItemsFrom(int index, int count)
    {
        if (index < 0 || index >= Data.Count) return;
        Data.RemoveRange(index, Math.Min(count, Data.Count - index));
        Grid.SetItemCount(Data.Count);
    }

    public void SetItems(IEnumerable<VideoItemModel> items)
    {
        Data.Clear();
        Data.AddRange(items);
        Grid.SetItemCount(Data.Count);
    }

    protected override void Update()
    {
        // A library handed over after the panel opened shows at once.
        if (!ReferenceEquals(shownLibrary, Singleton.GetInstance().globalFunc?.GetProVideoLibJson())) RetrieveDataAndUpdate(0);
        var scroll = Scroll;
        if (scroll == null) return;
        // The pacing counts its holders, so the grid takes one hold while it moves and gives back only its own.
        if (scroll.IsDragging) Hold(true);
        if (scroll.Velocity.Y != 0)
        {
            Hold(true);
            ismoving = true;
        }
        else if (ismoving || holding && !scroll.IsDragging)
        {
            ismoving = false;
            Hold(false);
        }
    }

    bool holding;

    void Hold(bool on)
    {
        if (holding == on) return;
        holding = on;
        GlobalUtility.SetvSync(on, false);
    }

    protected override void OnDisable()
    {
        Hold(false);
        DestroyClone();
    }

    /// <summary>The app went to the background: a lifted ghost would be left hanging.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused) DestroyClone();
    }

    public void OnApplicationFocus(bool focused)
    {
        if (!focused) DestroyClone();
    }

    /// <summary>Destroys the drag ghost (the app losing focus or pausing does this too).</summary>
    public void DestroyClone()
    {
        if (cloneGo == null && World.Find(CLONE) == null) return;
        StageLog.Log(DestroyCloneLog);
        if (World.Find(CLONE) is { } old) World.DestroyNow(old);
        cloneGo = null;
    }

    Node CreateCell()
    {
        var cell = cellTemplate != null ? World.Instantiate(cellTemplate) : new Node("VideoCell");
        cell.SetActive(true);
        var holder = cell.GetComponent<VideoItemViewsHolder>() ?? cell.AddComponent<VideoItemViewsHolder>();
        holder.CollectViews();
        var recogniser = holder.recogniser ?? cell.AddComponent<DragAndDropVideo>();
        holder.recogniser = recogniser;
        recogniser.videoItemTemplate ??= barTemplate;
        recogniser.cloneTemplate ??= ghostTemplate;
        recogniser.ClickAction += e => OpenPreview(holder, e);
        recogniser.OnLongPressAction += e => MakeGhost(holder, e);
        recogniser.OnDragAction += MoveGhost;
        recogniser.OnPointerUpAction += e => Drop(holder, e);
        return cell;
    }

    void OpenPreview(VideoItemViewsHolder holder, PointerEventData e)
    {
        if (holder.model == null || preview == null) return;
        var rt = holder.Node.RectTransform();
        var at = rt.LocalToScreen(rt.Rect.Center);
        at.Y += PreviewRaise * World.Screen.Height / GlobalUtility.REFERENCE_HEIGHT;
        preview.SetVideoPlay(at, holder.model.resValue);
    }

    void MakeGhost(VideoItemViewsHolder holder, PointerEventData e)
    {
        if (World.Find(CLONE) is { } old) World.DestroyNow(old);
        cloneGo = null;
        var template = holder.recogniser?.cloneTemplate;
        if (World.Find(ACTION_PANEL) is not { } panel || template == null || holder.model == null) return;
        var ghost = World.Instantiate(template, panel);
        ghost.Name = CLONE;
        ghost.SetActive(true);
        var group = ghost.GetComponent<CanvasGroup>() ?? ghost.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Alpha = 0f;
        group.Fade(1f, 0.1f);
        if (ghost.GetComponentInChildren<Text>() is { } label) label.Value = holder.model.title ?? "";
        if (ghost.FindDeep(VideoEditorItem.ICON)?.GetComponent<Image>() is { } icon && holder.background != null)
            icon.Color = holder.background.Color;
        var rt = ghost.RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(TrackSteps.Width(holder.model.resValue.avTime), rt.SizeDelta.Y);
        cloneGo = ghost;
        MoveGhost(e);
    }

    void MoveGhost(PointerEventData e)
    {
        if (cloneGo?.RectTransform() is not { } rt || rt.Parent is not { } parent) return;
        if (!parent.ScreenToLocal(e.Position, out var local)) return;
        rt.AnchoredPosition = local + (parent.Pivot - new Vector2(0.5f)) * parent.Rect.Size;
    }

    void Drop(VideoItemViewsHolder holder, PointerEventData e)
    {
        var under = e.PointerCurrentRaycast.Node;
        var template = holder.recogniser?.videoItemTemplate;
        if (under?.Name == DROP_TARGET && template != null && World.Find(ACTION_PANEL) is { } panel && holder.model != null)
        {
            var bar = World.Instantiate(template, panel);
            bar.Name = DROPPED_BAR;
            bar.SetActive(true);
            if (bar.FindDeep(VideoEditorItem.ICON)?.GetComponent<Image>() is { } icon && holder.background != null)
                icon.Color = holder.background.Color;
            var item = bar.GetComponent<VideoEditorItem>() ?? bar.AddComponent<VideoEditorItem>();
            var track = under.GetComponentInParent<VideoEditorManager>();
            item.SetEditorContainer(track!);
            item.dashTimeLine = track?.dashTimeLine;
            // The step under the finger, measured where the bars stand (the track's content shares the ruler's origin).
            var content = track?.contentRectTrans;
            var x = content != null && content.ScreenToLocal(e.Position, out var local) ? local.X - BarOffset(content) : 0f;
            item.OnVideoDrop(TrackSteps.StepAt(x), holder.model.resValue);
        }
        DestroyGhostNow();
    }

    /// <summary>Content-local x of a bar's anchor (the left edge of the content).</summary>
    static float BarOffset(RectTransform content) => content.Rect.XMin;

    void DestroyGhostNow()
    {
        if (World.Find(CLONE) is { } ghost) World.DestroyNow(ghost);
        cloneGo = null;
    }
}
