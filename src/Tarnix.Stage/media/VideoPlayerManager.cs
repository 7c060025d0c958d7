using System.Collections;
using System.Numerics;
using ProEdit;
using Tarnix.Platform;
using Tarnix.Platform.Media;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Timing;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Media;

/// <summary>
/// The preview over the library ("VideoPlayerPanel"): a tap on a cell opens it next to the cell, never above the
/// grid's top edge, and plays the entry's clip with its separate sound; the end of the clip or a press elsewhere
/// closes it. A clip that cannot play says why on the panel (a machine without FFmpeg, a missing file).
/// </summary>
public sealed class VideoPlayerManager : Component
{
    public const string NODE = "VideoPlayerPanel";
    public const string AUDIO_ROUTINE = "GetAudioClip";
    public const string TooHighLog = "位置超出上限";
    public const string PlayingLog = "正在播放";
    public const string PlayVideoLog = "播放视频";
    public const string PlayAudioLog = "播放音频：";
    public const string AudioErrorLog = "读取音频出错： ";
    public const string EndLog = "播放完毕";
    public const string NoDecoderKey = "media_no_ffmpeg";
    public const string CannotPlayKey = "media_cannot_play";
    public const string LoadingKey = "media_loading";

    public IAudioPlayer? audioSource;
    public IVideoPlayer? videoPlayer;
    /// <summary>The highest y (screen units) the panel may take: the grid's top edge.</summary>
    public float top_edge;
    /// <summary>The library grid, whose top edge bounds the panel.</summary>
    public RectTransform? videoLibScroll;
    public Image? screen;
    public Text? title;
    public LanguageText? message;
    public FocusStateListener? focus;

    bool endSubscribed;
    ResValue? entry;

    public bool IsOpen => focus?.isActive ?? false;
    public ResValue? Entry => entry;

    protected override void Start()
    {
        focus ??= GetComponent<FocusStateListener>();
        if (focus != null) focus.focusChanged += OnFocusChanged;
        LocalizeManager.onLocalize += ShowTitleSoon;
        var media = World.Media();
        SetPlayer(videoPlayer ?? media.CreateVideo());
        audioSource ??= media.CreateAudio();
        SetVisible(false);
    }

    /// <summary>Shows the clips of <paramref name="player"/> from now on.</summary>
    public void SetPlayer(IVideoPlayer player)
    {
        if (videoPlayer != null && hooked)
        {
            videoPlayer.Prepared -= OnPrepared;
            videoPlayer.Failed -= OnFailed;
        }
        videoPlayer = player;
        videoPlayer.Prepared += OnPrepared;
        videoPlayer.Failed += OnFailed;
        hooked = true;
    }

    bool hooked;

    protected override void OnDestroy()
    {
        LocalizeManager.onLocalize -= ShowTitleSoon;
        if (focus != null) focus.focusChanged -= OnFocusChanged;
        videoPlayer?.Dispose();
        audioSource?.Dispose();
    }

    void OnFocusChanged(bool focused)
    {
        if (focused) return;
        SetVisible(false);
        EndPlay(videoPlayer);
    }

    /// <summary>Opens the preview of a library entry at a screen position.</summary>
    public void SetVideoPlay(Vector2 position, ResValue entry)
    {
        this.entry = entry;
        GlobalUtility.SetvSync(true, false);
        if (videoLibScroll != null) top_edge = TopEdge(videoLibScroll);
        SetVisible(true);
        if (focus != null) focus.isActive = true;
        if (position.Y > top_edge)
        {
            StageLog.Log(TooHighLog);
            position.Y = top_edge;
        }
        MoveTo(position);
        ShowTitle();
        ShowMessage(LoadingKey);
        if (screen != null) screen.Color = Color.Black;

        if (videoPlayer == null) return;
        if (videoPlayer.IsPlaying || endSubscribed) StageLog.Log(PlayingLog);
        if (!endSubscribed)
        {
            videoPlayer.Finished += EndPlayOnFinish;
            endSubscribed = true;
        }
        try
        {
            var path = MediaFolder.VideoPath(entry.videoPath) ?? throw new ArgumentException("the entry names no usable video file: " + entry.videoPath);
            videoPlayer.Open(path);
            videoPlayer.Play();
        }
        catch (ArgumentException e)
        {
            StageLog.Warning(e.Message);
            ShowMessage(CannotPlayKey);
        }
        StageLog.Log(PlayVideoLog + videoPlayer.Position);

        StopRoutine(AUDIO_ROUTINE);
        var audio = MediaFolder.VideoPath(entry.audioPath);
        if (audio != null) StartRoutine(AUDIO_ROUTINE, GetAudioClip(audio));
        else StageLog.Log(AudioErrorLog + "no audio file: " + entry.audioPath);
        audioSource?.Stop();
    }

    void ShowTitleSoon() => StartRoutine("Rename", Routines.NextFrame(ShowTitle));

    void ShowTitle()
    {
        if (title != null && entry != null) title.Value = JsonUtil.GetVideoName(entry.avName) ?? "";
    }

    IEnumerator GetAudioClip(string path)
    {
        StageLog.Log(PlayAudioLog + path);
        if (audioSource == null) yield break;
        audioSource.Load(MediaFolder.FILE_SCHEME + path);
        var (loaded, failed) = (false, false);
        void OnLoaded() => loaded = true;
        void OnFail() => failed = true;
        audioSource.Loaded += OnLoaded;
        audioSource.Failed += OnFail;
        try
        {
            yield return new WaitUntil(() => loaded || failed);
        }
        finally
        {
            audioSource.Loaded -= OnLoaded;
            audioSource.Failed -= OnFail;
        }
        if (failed) StageLog.Log(AudioErrorLog + audioSource.Error);
        else audioSource.Play();
    }

    void EndPlayOnFinish() => EndPlay(videoPlayer);

    /// <summary>Closes the preview and stops both players.</summary>
    public void EndPlay(IVideoPlayer? player)
    {
        StageLog.Log(EndLog);
        if (videoPlayer != null && endSubscribed)
        {
            videoPlayer.Finished -= EndPlayOnFinish;
            endSubscribed = false;
        }
        SetVisible(false);
        if (focus != null) focus.isActive = false;
        StopRoutine(AUDIO_ROUTINE);
        audioSource?.Stop();
        videoPlayer?.Stop();
        GlobalUtility.SetvSync(false, false);
    }

    void OnPrepared()
    {
        if (videoPlayer == null || screen == null) return;
        screen.Sprite = Sprite.FromTexture("preview", videoPlayer.TextureKey, new Vector2(videoPlayer.Width, videoPlayer.Height));
        screen.PreserveAspect = true;
        screen.Color = Color.White;
        OnWholePixels();
        ShowMessage(null);
    }

    void OnFailed()
    {
        if (!IsOpen) return;
        StageLog.Warning("preview: " + videoPlayer?.Error);
        ShowMessage(MediaErrors.IsNoDecoder(videoPlayer?.Error) ? NoDecoderKey : CannotPlayKey);
    }

    void ShowMessage(string? key)
    {
        if (message == null) return;
        message.Node.SetActive(key != null);
        if (key != null) message.key = key;
    }

    void SetVisible(bool visible)
    {
        var group = GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        group.Alpha = visible ? 1f : 0f;
        group.BlocksRaycasts = visible;
    }

    /// <summary>The grid's top edge in screen units.</summary>
    static float TopEdge(RectTransform grid)
    {
        var rect = grid.Rect;
        return MathF.Max(grid.LocalToScreen(new Vector2(rect.XMin, rect.YMax)).Y, grid.LocalToScreen(new Vector2(rect.XMax, rect.YMax)).Y);
    }

    /// <summary>Stands the panel on a screen point (its bottom centre), kept within its parent's width, so that at
    /// the grid's top edge it rests above the cells instead of hiding them.</summary>
    void MoveTo(Vector2 position)
    {
        var rt = Node.RectTransform();
        if (rt.Parent is not { } parent || !parent.ScreenToLocal(position, out var local)) return;
        var bounds = parent.Rect;
        var half = rt.Size * 0.5f;
        local.X = Math.Clamp(local.X, bounds.XMin + half.X, MathF.Max(bounds.XMin + half.X, bounds.XMax - half.X));
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0f);
        var parentPivotOffset = (parent.Pivot - new Vector2(0.5f)) * parent.Rect.Size;
        rt.AnchoredPosition = local + parentPivotOffset;
        OnWholePixels();
    }

    /// <summary>Moves the clip's screen within the panel by less than a pixel so that its picture starts on whole
    /// stage pixels: a picture whose edges run through pixel centres leaves which pixels it covers to the
    /// rasteriser, and the window then draws each of the clip's frames in full instead of only where it shows.
    /// The panel itself stays where it was put.</summary>
    void OnWholePixels()
    {
        if (screen?.RectTransform.Parent is not { } holder || holder.Parent is not { } panel) return;
        screenHome ??= holder.AnchoredPosition;
        holder.AnchoredPosition = screenHome.Value;
        var drawn = screen.DrawnRect;
        var at = screen.RectTransform.LocalToScreen(new Vector2(drawn.XMin, drawn.YMin));
        var whole = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
        if (whole == at || !panel.ScreenToLocal(at, out var from) || !panel.ScreenToLocal(whole, out var to)) return;
        holder.AnchoredPosition += to - from;
    }

    Vector2? screenHome;
}
