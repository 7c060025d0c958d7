/*
 * Runs the FFmpeg video player and the raylib audio player on real files and checks pictures,
 * timing and end events. The video tests first call RequireFfmpeg, then open and play the clip,
 * wait in Prepare, and move the time with Advance before Centre samples the shown picture. Time
 * moves only by the amounts passed to Step, while decoding runs in the background, so the helpers
 * poll with Step(0) under a wall-clock deadline. The remaining tests cover a missing file, sound
 * lengths, silent playback and the parsing of probe answers.
 */
using Tarnix.Desktop.Media;
using Tarnix.Platform.Media;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

namespace Tarnix.Desktop.Tests.Media;

/// <summary>The real decoders on committed clips: FFmpeg's frames at known times and the end of the clip; raylib's audio length.</summary>
public class DecoderTests
{
    static string Bars => Path.Combine(Repository.Root, "tests", "Tarnix.Desktop.Tests", "Media", "Fixtures", "bars.mp4");
    static string Sample(string name) => Path.Combine(Repository.Root, "samples", "media", name);

    /// <summary>FFmpeg is part of the test machine (.ci/run installs it); with CI set a missing one fails.</summary>
    static void RequireFfmpeg()
    {
        // Three outcomes: return when FFmpeg is there, fail when CI is set, otherwise skip.
        // Callers must be SkippableFact tests for the skip to count as one.
        if (Ffmpeg.IsAvailable) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"))) Assert.Fail("CI is set but FFmpeg is not installed");
        Skip.If(true, "FFmpeg is not installed; decoder tests skipped");
    }

    /// <summary>Steps until the player is prepared (the decoder works in the background).</summary>
    static void Prepare(FfmpegVideoPlayer player)
    {
        // The deadline turns a stuck decoder into a failed assertion instead of an endless loop;
        // an error ends the wait early and is reported first.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!player.IsPrepared && player.Error == null && DateTime.UtcNow < deadline)
        {
            player.Step(0);
            Thread.Sleep(5);
        }
        Assert.Null(player.Error);
        Assert.True(player.IsPrepared);
    }

    /// <summary>Steps by <paramref name="dt"/> and waits until the frame due at the new time is shown.</summary>
    static void Advance(FfmpegVideoPlayer player, double dt)
    {
        player.Step(dt);
        // The small addition keeps a product just under a whole number from being floored to the
        // frame before. The cap of 29 is the last index of the 30-frame clip; at 1.25 s the due
        // frame is 12.
        var due = Math.Min((int)Math.Floor(player.Position * player.FrameRate + 1e-6), 29);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // Playback may stop at the clip's end, so IsPlaying is checked too; otherwise the wait
        // could run to its deadline for a frame that no longer comes.
        while (player.IsPlaying && player.FrameIndex < due && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            // A step of zero lets the player take up a decoded frame without moving the time.
            player.Step(0);
        }
    }

    static (byte R, byte G, byte B) Centre(World world, string key)
    {
        Assert.True(world.PixelTextures().TryGet(key, out var image, out _));
        // Four bytes a pixel, row by row: for 64x36 this is (18 * 64 + 32) * 4 = 4736, the red
        // byte of the middle pixel.
        var i = (image.Height / 2 * image.Width + image.Width / 2) * 4;
        return (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2]);
    }

    [SkippableFact]
    public void Frames_at_known_times_show_the_clip_and_the_end_is_announced()
    {
        RequireFfmpeg();
        var world = new World();
        using var player = new FfmpegVideoPlayer(world);
        var finished = 0;
        player.Finished += () => finished++;
        player.Open(Bars);
        player.Play();
        Prepare(player);
        Assert.Equal((64, 36), (player.Width, player.Height));
        Assert.Equal(10, player.FrameRate, 3);
        Assert.Equal(3.0, player.Duration, 1);

        // One second each of red, green and blue at 10 frames a second.
        var expected = new (double Time, int Channel)[] { (0.0, 0), (0.45, 0), (1.25, 1), (1.95, 1), (2.05, 2), (2.85, 2) };
        foreach (var (time, channel) in expected)
        {
            // Stepping by the difference from the player's own position keeps rounding from adding
            // up over the list.
            Advance(player, time - player.Position);
            var (r, g, b) = Centre(world, player.TextureKey);
            var rgb = new[] { r, g, b };
            // The bounds are loose because video coding does not keep pure colours exactly.
            Assert.True(rgb[channel] > 200 && rgb.Where((_, i) => i != channel).All(v => v < 60),
                $"at {time} s the frame {player.FrameIndex} is ({r}, {g}, {b})");
            // Frames without transparency say so: nothing under them needs drawing again.
            Assert.True(world.PixelTextures().IsOpaque(player.TextureKey));
        }
        Assert.Equal(0, finished);
        // From 2.85 s this passes the 3 s end, so the clip finishes once and the position is held
        // at the duration.
        Advance(player, 0.2);
        Assert.Equal(1, finished);
        Assert.False(player.IsPlaying);
        Assert.Equal(player.Duration, player.Position, 3);
    }

    [SkippableFact]
    public void A_seek_shows_the_frame_at_the_new_time_and_a_loop_starts_over()
    {
        RequireFfmpeg();
        var world = new World();
        using var player = new FfmpegVideoPlayer(world) { IsLooping = true };
        var finished = 0;
        player.Finished += () => finished++;
        player.Open(Bars);
        player.Play();
        Prepare(player);
        player.Seek(2.5);
        Advance(player, 0.01);
        Assert.True(Centre(world, player.TextureKey).B > 200);
        // From 2.51 s this crosses the end and wraps to about 0.11 s. Finished is raised for the
        // completed round although playback goes on.
        Advance(player, 0.6);
        Assert.Equal(1, finished);
        Assert.True(player.IsPlaying);
        Advance(player, 0.2);
        Assert.True(Centre(world, player.TextureKey).R > 200);

        // Stopped, the clip starts over from its first frame on the next play.
        Advance(player, 1.3);
        // About 0.31 s plus 1.3 s is 1.61 s, in the green second, so red after the restart can't
        // be a picture left over from before.
        Assert.True(Centre(world, player.TextureKey).G > 200);
        player.Stop();
        Assert.Equal(0, player.Position);
        player.Play();
        Advance(player, 0.05);
        Assert.True(Centre(world, player.TextureKey).R > 200);
    }

    [Fact]
    public void A_missing_file_fails_with_a_reason()
    {
        var world = new World();
        using var player = new FfmpegVideoPlayer(world);
        var failed = 0;
        player.Failed += () => failed++;
        player.Open(Path.Combine(Path.GetTempPath(), "no-such-clip-" + Guid.NewGuid() + ".mp4"));
        // Failure arrives from the background as well, so this polls up to 400 times, at least 2 s
        // in all, and stops at the first failure.
        for (var i = 0; i < 400 && failed == 0; i++) { player.Step(0.01); Thread.Sleep(5); }
        Assert.Equal(1, failed);
        Assert.NotNull(player.Error);
        Assert.False(player.IsPrepared);
    }

    [Theory]
    [InlineData("wave.mp3", 3.0)]
    [InlineData("spin.mp3", 2.5)]
    [InlineData("dance.mp3", 4.5)]
    public void A_sample_sound_decodes_to_its_length(string file, double seconds)
    {
        // MPEG audio carries the encoder's padding: a frame or two (at most 0.1 s here) longer than the sound made.
        Assert.InRange(RaylibAudioPlayer.LengthOf(Sample(file)) - seconds, 0, 0.1);
    }

    [Fact]
    public void Without_a_device_the_sound_keeps_time_silently_and_ends()
    {
        using var player = new RaylibAudioPlayer(AudioDevice.None);
        var (loaded, finished) = (0, 0);
        player.Loaded += () => loaded++;
        player.Finished += () => finished++;
        player.Load("file://" + Sample("spin.mp3"));
        player.Play();
        player.Step(0);
        Assert.Equal(1, loaded);
        // 24 steps make 2.4 s, short of the 2.5 s sound; three more reach 2.7 s, beyond its length
        // even with the encoder's padding.
        for (var i = 0; i < 24; i++) player.Step(0.1);
        Assert.Equal(0, finished);
        for (var i = 0; i < 3; i++) player.Step(0.1);
        Assert.Equal(1, finished);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Probe_answers_are_read_for_size_rate_and_length()
    {
        // The average rate 0/0 is unusable, so the rate comes from 30000/1001, about 29.97. The
        // stream's duration wins over the container's 2.6, and the output size is half the
        // source's.
        var info = ClipInfo.Parse("""{"streams":[{"width":1920,"height":1080,"r_frame_rate":"30000/1001","avg_frame_rate":"0/0","duration":"2.5"}],"format":{"duration":"2.6"}}""");
        Assert.NotNull(info);
        Assert.Equal(29.97, info.FrameRate, 2);
        Assert.Equal(2.5, info.Duration);
        Assert.Equal((960, 540), (info.OutputWidth, info.OutputHeight));
        // No stream and unreadable text both give null rather than an exception.
        Assert.Null(ClipInfo.Parse("""{"streams":[]}"""));
        Assert.Null(ClipInfo.Parse("not json"));
    }
}
