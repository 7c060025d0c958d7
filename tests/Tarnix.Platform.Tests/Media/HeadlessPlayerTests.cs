/*
 * Drives video and audio players without a screen or sound device by stepping a World by hand, and
 * counts the events they raise. Nothing is reported until world.Update runs.
 */
using Tarnix.Platform.Media;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Xunit;

namespace Tarnix.Platform.Tests.Media;

public class HeadlessPlayerTests
{
    [Fact]
    public void A_video_prepares_next_frame_plays_its_length_and_finishes_once()
    {
        var file = Path.GetTempFileName();
        try
        {
            var world = new World();
            var video = world.Media().CreateVideo();
            int prepared = 0, finished = 0;
            video.Prepared += () => prepared++;
            video.Finished += () => finished++;
            video.Open("file://" + file);
            video.Play();
            Assert.False(video.IsPrepared);
            // Forty steps of 0.1 make about four seconds, enough for the clip to end; the steps
            // left over show that Finished is not raised again.
            for (var i = 0; i < 40; i++) world.Update(0.1f);
            Assert.Equal(1, prepared);
            Assert.Equal(1, finished);
            Assert.False(video.IsPlaying);
            Assert.True(world.PixelTextures().TryGet(video.TextureKey, out _, out _));
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void A_missing_file_fails_with_a_reason()
    {
        var world = new World();
        var audio = world.Media().CreateAudio();
        var failed = 0;
        // Subscribed before Load, so a failure cannot be missed whenever it is raised.
        audio.Failed += () => failed++;
        audio.Load("/nowhere/clip.mp3");
        world.Update(0.1f);
        Assert.Equal(1, failed);
        Assert.Contains("/nowhere/clip.mp3", audio.Error);
    }
}
