/*
 * Follows the library's preview panel from the tap that opens it to the end of the clip, a press
 * elsewhere or a playback error that changes it. Taps go through scripted input on a MediaStage,
 * whose headless media treats any path containing "missing" as absent and gives each clip its
 * library length. The tests then read the panel's players, position and log lines. FailingPlayer
 * stands in for the video player when the open itself must fail.
 */
using System.Numerics;
using Tarnix.Platform.Media;
using Tarnix.Platform.UI;
using Tarnix.Stage.Media;

namespace Tarnix.Stage.Tests.Media;

public class MediaPreviewTests
{
    static float Alpha(VideoPlayerManager p) => p.GetComponent<CanvasGroup>()!.Alpha;

    [Fact]
    public void A_tap_plays_the_clip_and_its_sound_and_the_end_of_the_clip_closes_the_preview()
    {
        using var m = new MediaStage(MediaStage.SixClips);
        // Index 3 is the fourth clip, "spin", which lasts 2.5 s.
        m.Tap(MediaStage.Centre(m.Cell(3)));
        var preview = m.Preview;
        Assert.True(preview.IsOpen);
        Assert.Equal(1f, Alpha(preview));
        Assert.EndsWith("/MyAV/spin.mp4", preview.videoPlayer!.Path);
        m.H.Step(3);
        Assert.True(preview.videoPlayer.IsPlaying);
        Assert.True(preview.audioSource!.IsPlaying);
        Assert.EndsWith("/MyAV/spin.mp3", preview.audioSource.Path);
        Assert.Contains(m.Log, l => l.StartsWith(VideoPlayerManager.PlayAudioLog));
        // The picture on the panel must be drawn from the texture the player writes to, which the
        // shared key proves.
        Assert.Equal(preview.videoPlayer.TextureKey, preview.screen!.Sprite!.TextureKey);

        // 2.6 s on top of the three frames already run passes the end of the 2.5 s clip.
        m.H.Wait(2.6f);
        Assert.False(preview.IsOpen);
        Assert.Equal(0f, Alpha(preview));
        Assert.False(preview.audioSource.IsPlaying);
        Assert.Contains(VideoPlayerManager.EndLog, m.Log);
    }

    [Fact]
    public void A_cell_near_the_top_opens_the_preview_clamped_to_the_grid_top_edge()
    {
        using var m = new MediaStage(MediaStage.SixClips);
        m.Tap(MediaStage.Centre(m.Cell(0)));
        Assert.Contains(VideoPlayerManager.TooHighLog, m.Log);
        var panel = m.Preview.Node.RectTransform();
        // The panel's lower edge rests on top_edge, and the check below ties top_edge to the upper
        // edge of the grid, both in screen space and to one decimal.
        Assert.Equal(m.Preview.top_edge, panel.LocalToScreen(new Vector2(0, panel.Rect.YMin)).Y, 1);
        var grid = m.Grid.Node.RectTransform();
        Assert.Equal(grid.LocalToScreen(new Vector2(0, grid.Rect.YMax)).Y, m.Preview.top_edge, 1);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_clips_picture_starts_on_whole_stage_pixels(int cell)
    {
        using var m = new MediaStage(MediaStage.SixClips);
        // The extra 0.3 pixel makes the tap fall at a fractional position, so a panel placed
        // straight from the finger would start its picture between pixels.
        m.Tap(MediaStage.Centre(m.Cell(cell)) + new Vector2(0.3f, 0));
        m.H.Step(3);
        var screen = m.Preview.screen!;
        Assert.NotNull(screen.Sprite);
        var drawn = screen.DrawnRect;
        var at = screen.RectTransform.LocalToScreen(new Vector2(drawn.XMin, drawn.YMin));
        Assert.Equal(MathF.Round(at.X), at.X, 3);
        Assert.Equal(MathF.Round(at.Y), at.Y, 3);
    }

    [Fact]
    public void Tapping_another_cell_closes_on_the_press_and_opens_the_new_clip_on_the_release()
    {
        using var m = new MediaStage(MediaStage.SixClips);
        m.Tap(MediaStage.Centre(m.Cell(1)));
        Assert.EndsWith("march.mp4", m.Preview.videoPlayer!.Path);
        // Press and release are stepped apart because each has its own effect: the press outside
        // the panel closes it, and the release on the cell opens the next clip.
        m.H.Input.Down(MediaStage.Centre(m.Cell(2))); m.H.Step();
        Assert.False(m.Preview.IsOpen);
        m.H.Input.Up(); m.H.Step();
        Assert.True(m.Preview.IsOpen);
        Assert.EndsWith("arm.mp4", m.Preview.videoPlayer.Path);
    }

    [Fact]
    public void A_press_on_the_preview_itself_keeps_it_open()
    {
        using var m = new MediaStage(MediaStage.SixClips);
        m.Tap(MediaStage.Centre(m.Cell(1)));
        // Two points are tried, one 110 units off the centre and the centre itself, since
        // different parts of the panel may take the press.
        m.Tap(MediaStage.Centre(m.Preview.Node) + new Vector2(0, -110));
        Assert.True(m.Preview.IsOpen);
        m.Tap(MediaStage.Centre(m.Preview.Node));
        Assert.True(m.Preview.IsOpen);
        Assert.Contains(FocusStateListener.OnSecondMenuLog, m.Log);
    }

    [Fact]
    public void A_missing_sound_is_logged_and_the_clip_still_plays()
    {
        // Only the quoted video name is replaced, so the audio path still contains "missing" and
        // is reported absent while the clip itself can be opened.
        using var m = new MediaStage(MediaStage.Library(MediaStage.Entry(1, "missing", 3f)
            .Replace("\"missing.mp4\"", "\"fine.mp4\"")));
        m.Tap(MediaStage.Centre(m.Cell(0)));
        m.H.Step(3);
        Assert.Contains(m.Log, l => l.StartsWith(VideoPlayerManager.AudioErrorLog));
        Assert.True(m.Preview.videoPlayer!.IsPlaying);
        Assert.True(m.Preview.IsOpen);
    }

    [Theory]
    [InlineData(MediaErrors.NoDecoder, VideoPlayerManager.NoDecoderKey)]
    [InlineData("no such file", VideoPlayerManager.CannotPlayKey)]
    public void A_clip_that_cannot_play_says_why_and_the_panel_stays_open(string error, string key)
    {
        using var m = new MediaStage(MediaStage.SixClips);
        m.Preview.SetPlayer(new FailingPlayer(error));
        m.Tap(MediaStage.Centre(m.Cell(1)));
        // Open only arms the failure and a Step raises it. If the frames of the tap have stepped
        // the player already, this call does nothing.
        m.Preview.videoPlayer!.Step(0);
        Assert.True(m.Preview.IsOpen);
        Assert.Equal(key, m.Preview.message!.key);
        Assert.True(m.Preview.message.Node.ActiveSelf);
    }

    /// <summary>A player whose every open fails, as the desktop's does without FFmpeg.</summary>
    sealed class FailingPlayer(string error) : IVideoPlayer
    {
        /// <summary>
        /// Set by Open and cleared by the next Step, so each open fails exactly once.
        /// </summary>
        bool failing;
        public string TextureKey => "failing";
        public string? Path { get; private set; }
        public int Width => 0;
        public int Height => 0;
        public double Duration => 0;
        public double Position => 0;
        public bool IsPrepared => false;
        public bool IsPlaying => false;
        public bool IsLooping { get; set; }
        public string? Error { get; private set; }
        /// <summary>
        /// This player never prepares or finishes, so these events accept subscribers and drop
        /// them.
        /// </summary>
        public event Action? Prepared { add { } remove { } }
        public event Action? Finished { add { } remove { } }
        public event Action? Failed;
        public void Open(string path) { Path = path; failing = true; }
        public void Play() { }
        public void Pause() { }
        public void Stop() { }
        public void Seek(double seconds) { }
        public void Step(double realDeltaSeconds)
        {
            if (!failing) return;
            // The flag is cleared before the event, so a handler that opens another clip arms a
            // new failure instead of losing it. Error is also set first, so that the handler can
            // read the reason.
            failing = false;
            Error = error;
            Failed?.Invoke();
        }
        public void Dispose() { }
    }
}
