/*
 * Drives a single video player that is reused from clip to clip. OpenAnimation checks the name and
 * the file, starts the player and shows the frame; the player then reports back through
 * OnPrepared, which fits the picture, and through OnFinished or OnFailed, which both close the
 * frame. The isplaying flag says that a clip is wanted, which can differ from the player's own
 * IsPlaying, and it decides whether a handler may call Play again. Start has to run before the
 * first clip, as it supplies the player and the folder.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Media;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Officials;

/// <summary>
/// Plays the clip of an accepted action over the panel: the frame shows while it plays, over a dimmed
/// backdrop unless the camera picture is on show. Clips come from the build's "animation/" folder.
/// </summary>
public sealed class OfficialAnimationManager : Tarnix.Platform.Scene.Component, Tarnix.Platform.Scene.IApplicationPauseHandler
{
    public static readonly Color DimColor = new(0.113f, 0.113f, 0.113f, 0.719f);

    public IVideoPlayer? mediaPlayer;
    public string animationDir = "";
    public string eventType = "";
    public bool isplaying;
    public bool inBackground;

    /// <summary>The frame's group (visible and touchable while a clip plays), its backdrop and the clip's picture.</summary>
    public CanvasGroup? frame;
    public Image? backdrop;
    public Image? screen;
    public OfficialCameraManager? cameraManager;

    protected override void Start()
    {
        // A player assigned beforehand is kept, but this component owns it either way and disposes
        // it in OnDestroy.
        mediaPlayer ??= World.Media().CreateVideo();
        mediaPlayer.Prepared += OnPrepared;
        mediaPlayer.Finished += OnFinished;
        mediaPlayer.Failed += OnFailed;
        // The folder is appended without a separator, so appZipDir has to end with one.
        animationDir = (Singleton.GetInstance().globalFunc?.appZipDir ?? "") + "animation/";
        if (cameraManager != null) cameraManager.CameraStateChangeAction += CameraStateChanged;
        if (screen != null) screen.Sprite = Sprite.FromTexture("animation-clip", mediaPlayer.TextureKey, new Vector2(16, 9));
        SetFrame(false);
    }

    protected override void OnDestroy()
    {
        if (cameraManager != null) cameraManager.CameraStateChangeAction -= CameraStateChanged;
        if (mediaPlayer == null) return;
        mediaPlayer.Prepared -= OnPrepared;
        mediaPlayer.Finished -= OnFinished;
        mediaPlayer.Failed -= OnFailed;
        mediaPlayer.Dispose();
    }

    public void OpenAnimation(string animationName)
    {
        GlobalUtility.SetvSync(true, false);
        mediaPlayer?.Stop();
        // The name becomes part of a file path, so it must pass this check before the path is
        // built.
        if (!OfficialContent.IsPlainName(animationName))
        {
            StageLog.Warning("动画文件名无效 " + animationName);
            return;
        }
        var path = animationDir + animationName;
        if (!File.Exists(path))
        {
            StageLog.Log("动画数据不存在 " + path);
            return;
        }
        StageLog.Log("动画文件存在");
        mediaPlayer?.Open(path);
        StageLog.Log("play video");
        mediaPlayer?.Play();
        isplaying = true;
        SetFrame(true);
        // The backdrop is set for the camera state at opening; later changes arrive through
        // CameraStateChanged.
        SetBackdrop(OfficialCameraManager.cameraState == OfficialCameraManager.CameraState.closed);
    }

    public void CloseAnimation()
    {
        // IsPlaying has to be read before Stop. OnFinished and OnFailed repeat the SetvSync call
        // themselves, since the player may no longer be playing when they get here.
        if (mediaPlayer?.IsPlaying == true)
        {
            StageLog.Log("关闭动画,正在播放时停止视频");
            GlobalUtility.SetvSync(false, false);
        }
        mediaPlayer?.Stop();
        SetFrame(false);
        isplaying = false;
    }

    void OnPrepared()
    {
        Listen("ReadyToPlay");
        StageLog.Log("监听到动画ReadyToPlay");
        // The clip may have been closed while it was being prepared, so Play is repeated only if
        // it is still wanted. The picture is fitted here because the clip's size is needed for it.
        if (isplaying) mediaPlayer?.Play();
        FitScreen();
    }

    void OnFinished()
    {
        Listen("FinishedPlaying");
        StageLog.Log("动画播放完毕");
        CloseAnimation();
        GlobalUtility.SetvSync(false, false);
    }

    void OnFailed()
    {
        Listen("Error");
        StageLog.Warning("动画无法播放 " + mediaPlayer?.Error);
        CloseAnimation();
        GlobalUtility.SetvSync(false, false);
    }

    void Listen(string name)
    {
        StageLog.Log("动画属性监听: " + name);
        eventType = name;
    }

    void CameraStateChanged(bool open)
    {
        StageLog.Log("监听相机状态改变," + open);
        SetBackdrop(!open);
        // Resumes a wanted clip that is no longer playing when the camera opens or closes, but not
        // while the app is in the background.
        if (isplaying && !inBackground && mediaPlayer is { IsPlaying: false }) mediaPlayer.Play();
    }

    public void OnApplicationPause(bool paused)
    {
        // The flag keeps CameraStateChanged from restarting a clip in the background; the rest of
        // this method only logs, with the last player event as context.
        inBackground = paused;
        StageLog.Log("pause " + paused);
        if (paused) StageLog.Log("应用进入后台" + eventType);
        else
        {
            StageLog.Log("应用进入前台" + eventType);
            if (isplaying) StageLog.Log("应用进入前台播放视频");
        }
    }

    public bool backdropShown { get; private set; }

    void SetBackdrop(bool shown)
    {
        backdropShown = shown;
        StageLog.Log(shown ? "播放动画显示遮罩" : "播放动画隐藏遮罩");
        if (backdrop != null) backdrop.Color = shown ? DimColor : Color.Clear;
    }

    void SetFrame(bool visible)
    {
        if (frame == null) return;
        // Alpha alone would leave an invisible frame catching touches meant for the panel, so the
        // ray-cast and interaction flags change with it.
        frame.Alpha = visible ? 1f : 0f;
        frame.BlocksRaycasts = visible;
        frame.Interactable = visible;
    }

    // The clip keeps its own shape inside the frame's box.
    void FitScreen()
    {
        if (screen == null || mediaPlayer is not { Width: > 0, Height: > 0 } p) return;
        var rt = screen.RectTransform;
        var box = rt.Parent?.Rect.Size ?? new Vector2(800, 450);
        // The smaller ratio makes the whole clip fit. In the 800 by 450 fallback box a 1280 by 960
        // clip gives 0.625 and 0.46875, so it is shown at 600 by 450.
        var scale = MathF.Min(box.X / p.Width, box.Y / p.Height);
        rt.SizeDelta = new Vector2(p.Width, p.Height) * scale;
        // Replaces the 16:9 sprite made in Start with one of the clip's real size.
        screen.Sprite = Sprite.FromTexture("animation-clip", p.TextureKey, new Vector2(p.Width, p.Height));
    }
}
