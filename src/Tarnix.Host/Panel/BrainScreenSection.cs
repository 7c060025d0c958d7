using System.Numerics;
using Tarnix.Host.Brain;
using Tarnix.Platform;
using Tarnix.Platform.Media;
using Tarnix.Platform.UI;

namespace Tarnix.Host.Panel;

/// <summary>
/// The robot's screen while it plays an action with media: the clip on show (decoded by the panel's own
/// players) and its sound, the clip's name and how far it has run. Hidden while the screen is dark.
/// </summary>
public sealed class BrainScreenSection : PanelSection
{
    public const float ScreenHeight = 180f;

    IVideoPlayer? video;
    IAudioPlayer? audio;
    Image screen = null!;
    Text caption = null!;
    ScreenClip? showing;

    public BrainScreenSection(HostPanel panel) : base(panel, "Robot screen") { }

    SimulatedBrain Brain => Panel.Host.Brain;

    /// <summary>Shown from the moment the robot takes an action with clips until its last clip ends.</summary>
    public override bool Visible => Brain.ScreenClock != null || showing != null;

    /// <summary>The clip on show now (null when dark).</summary>
    public ScreenClip? Showing => showing;
    public IVideoPlayer? Video => video;
    public IAudioPlayer? Audio => audio;

    protected override void Build()
    {
        var y = AddTitle("Robot screen");
        var back = PanelWidgets.Box(Card, "Screen", Color.Black, 10);
        PanelWidgets.Place(back.Node, PanelStyle.Padding, y, InnerWidth, ScreenHeight);
        screen = PanelWidgets.Box(back.Node, "Frame", Color.Black);
        screen.PreserveAspect = true;
        screen.RectTransform.Stretch();
        caption = AddLine("Caption", y + ScreenHeight + 8);
        Height = y + ScreenHeight + 8 + 22 + PanelStyle.Padding;
    }

    public override void Refresh()
    {
        var now = Brain.CurrentClip;
        if (now?.Clip != showing)
        {
            if (now is { } n) Show(n.Clip, n.Offset);
            else Dark();
        }
        if (showing != null && now is { } current)
            caption.Value = $"{showing.Name ?? showing.Video} · {current.Offset:0.0} / {showing.Length:0.0} s";
        else if (showing == null && Brain.ScreenClock is { } clock)
            caption.Value = clock < 0 ? "The robot is getting ready…" : "Dark until the next clip";
    }

    void Show(ScreenClip clip, double offset)
    {
        showing = clip;
        var media = Panel.World.Media();
        video ??= media.CreateVideo();
        audio ??= media.CreateAudio();
        screen.Color = Color.Black;
        screen.Sprite = null;
        if (Panel.Host.MediaFile(clip.Video) is { } file)
        {
            video.Open(file);
            video.Prepared -= OnPrepared;
            video.Prepared += OnPrepared;
            video.Play();
            if (offset > 0.2) video.Seek(offset);
        }
        if (Panel.Host.MediaFile(clip.Audio) is { } sound)
        {
            audio.Load(sound);
            audio.Play();
        }
        caption.Value = clip.Name ?? clip.Video ?? "";
    }

    void OnPrepared()
    {
        if (video == null) return;
        screen.Sprite = Sprite.FromTexture("robot-screen", video.TextureKey, new Vector2(video.Width, video.Height));
        screen.Color = Color.White;
    }

    void Dark()
    {
        showing = null;
        video?.Stop();
        audio?.Stop();
        screen.Sprite = null;
        screen.Color = Color.Black;
        caption.Value = "";
    }
}
