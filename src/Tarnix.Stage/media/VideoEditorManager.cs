using System.Collections;
using System.Numerics;
using ProEdit;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Timing;
using Tarnix.Platform.UI;
using Tarnix.Stage.Actions;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Media;

/// <summary>
/// The media track under the ruler: one bar per media item of the action, rebuilt when an action is loaded,
/// following the ruler's scroll and zoom. Every change to the items goes through here into the action's three
/// lists and clears the saved flag; the action editor's history hooks these three calls.
/// </summary>
public sealed class VideoEditorManager : Component
{
    public const string InitLog = "----------------------VIDEO工作区数据初始化------------------------";
    public const string CONTENT = "Content";
    public const string TIP = "Tip";
    public const string CONTAINER = "VideoEditorContainer";

    public Node? m_videoItem;
    /// <summary>The ruler whose scroll and zoom the track follows (the editor wires its events to the two handlers).</summary>
    public Node? scalerManager;
    public RectTransform? contentRectTrans;
    public CanvasGroup? tip;
    public ActionProManager? actionManager;
    public Node? dashTimeLine;
    ActionProManager? subscribedTo;

    /// <summary>Raised after every change that went into the action's media lists (add, remove, reorder).</summary>
    public event Action? MediaChanged;

    protected override void Start()
    {
        actionManager ??= World.FindObjectOfType<ActionProManager>();
        contentRectTrans ??= Node.Find(CONTENT)?.RectTransform();
        tip ??= Node.Find(TIP)?.GetComponent<CanvasGroup>();
        if (actionManager != null && subscribedTo == null)
        {
            subscribedTo = actionManager;
            actionManager.ActionLoadedAction += OnActionLoaded;
        }
        // An action loaded before the track started is laid out now.
        if (actionManager != null) OnActionLoaded(actionManager.GetActionValue());
    }

    protected override void OnDestroy()
    {
        if (subscribedTo != null) subscribedTo.ActionLoadedAction -= OnActionLoaded;
        subscribedTo = null;
    }

    public List<VideoValue> GetVideoList() => actionManager?.GetVideoValues() ?? [];

    public IEnumerable<VideoEditorItem> Bars =>
        contentRectTrans?.Node.Children.Select(c => c.GetComponent<VideoEditorItem>()).OfType<VideoEditorItem>().Where(b => !b.IsDestroyed) ?? [];

    public void AddVideoItem(VideoEditorItem item)
    {
        actionManager?.AddVideoItem(item.videoEditorValue, item.audioEditorValue, item.motionEditorValue);
        SetTip(false);
        NavManager.isActionDataSaved = false;
        MediaChanged?.Invoke();
    }

    public void RemoveVideoItem(VideoEditorItem item)
    {
        actionManager?.RemoveVideoItem(item.videoEditorValue, item.audioEditorValue, item.motionEditorValue);
        if (GetVideoList().Count == 0) SetTip(true);
        NavManager.isActionDataSaved = false;
        MediaChanged?.Invoke();
    }

    public void SortVideoItem()
    {
        actionManager?.SortVideoItem();
        MediaChanged?.Invoke();
    }

    /// <summary>The ruler scrolled by dx: every bar moves with it.</summary>
    public void OnMoveVideoContainer(float dx)
    {
        foreach (var bar in Bars) bar.Node.RectTransform().AnchoredPosition += new Vector2(dx, 0);
    }

    /// <summary>The ruler zoomed: every bar goes back to its step, at its length's width.</summary>
    public void OnVideoContainerZooming()
    {
        foreach (var bar in Bars) bar.Layout(bar.time_index, bar.videoEditorValue.avTime);
    }

    void OnActionLoaded(ActionValue action)
    {
        StageLog.Log(InitLog);
        StopRoutine("RebuildBars");
        StartRoutine("RebuildBars", Rebuild(action));
    }

    IEnumerator Rebuild(ActionValue? action)
    {
        var backgrounds = new Dictionary<int, Sprite>();
        var load = StageAssets.Store.LoadByLabelAsync<Sprite>(VideoBackgroundAssets.LABEL);
        yield return new WaitUntil(() => load.IsDone);
        if (load.Succeeded && load.Result is { } sprites)
            foreach (var sprite in sprites)
                if (Array.IndexOf(MediaLook.BackgroundNames, sprite.Name) is var code and >= 0) backgrounds[code] = sprite;
        StageAssets.Store.Release(load);

        foreach (var old in Bars.ToList()) World.DestroyNow(old.Node);
        if (action == null || contentRectTrans == null || m_videoItem == null) yield break;
        if (action.VIDEO.Count == 0)
        {
            SetTip(true);
            yield break;
        }
        SetTip(false);
        for (var i = 0; i < action.VIDEO.Count; i++)
        {
            // A damaged document with shorter partner lists stops at the first video without partners.
            if (i >= action.AUDIO.Count || i >= action.SCREEN.Count) yield break;
            var video = action.VIDEO[i];
            var node = World.Instantiate(m_videoItem, contentRectTrans.Node);
            node.SetActive(true);
            node.Name = "v_" + node.SiblingIndex;
            var bar = node.GetComponent<VideoEditorItem>() ?? node.AddComponent<VideoEditorItem>();
            if (backgrounds.TryGetValue(video.avBgColor, out var background) && bar.Icon is { } icon) MediaLook.Apply(icon, background);
            bar.videoEditorValue = video;
            bar.audioEditorValue = action.AUDIO[i];
            bar.motionEditorValue = action.SCREEN[i];
            bar.dashTimeLine = dashTimeLine;
            bar.Layout(TrackSteps.Steps(video.avStartTime), video.avTime);
            bar.SetEditorContainer(this);
        }
    }

    void SetTip(bool visible)
    {
        if (tip == null) return;
        tip.Alpha = visible ? 1f : 0f;
    }
}
