/*
 * Installs the desktop media with audio switched off, plays through the sound registry and through
 * an audio player, and checks in the collected log that the missing device is reported once, at
 * first use.
 */
using Tarnix.Desktop.Media;
using Tarnix.Platform.Logging;
using Tarnix.Platform.Media;
using Tarnix.Platform.Scene;

namespace Tarnix.Desktop.Tests.Media;

public class AudioDeviceTests
{
    static string Sample(string name) => Path.Combine(Repository.Root, "samples", "media", name);

    [Fact]
    public void The_device_is_asked_for_when_something_first_plays_and_its_absence_is_told_once()
    {
        var log = new DebugLog();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var world = new World();
        using var media = DesktopMedia.Install(world, log, audio: false);
        Assert.DoesNotContain(DesktopMedia.NoAudioLog, lines.Texts);

        var services = world.Media();
        services.Sounds.Register("spin", Sample("spin.mp3"));
        services.Sounds.Play("spin");
        // The repeat matters: this and the player below must add no second log line.
        services.Sounds.Play("spin");
        using var player = Assert.IsType<RaylibAudioPlayer>(services.AudioFactory());
        player.Load("file://" + Sample("spin.mp3"));
        // Without a device the player still loads its file and only stays silent.
        Assert.True(player.Silent);
        Assert.True(player.IsLoaded);
        Assert.Single(lines.Texts, t => t == DesktopMedia.NoAudioLog);
        Assert.False(media.AudioReady);
    }
}
