/*
 * Checks a file store that limits how often it writes: the first change goes to disk at once, and
 * later ones inside the interval wait and are saved together when it ends or when the store is
 * disposed. Writes counts the saves, and a second store opened on the same path shows what the
 * disk really holds.
 */
using Tarnix.Platform.Logging;
using Tarnix.Platform.Storage;

namespace Tarnix.Platform.Tests.Storage;

/// <summary>A store given a least interval between writes: a burst of changes is a few writes, the last value winning.</summary>
public sealed class CoalescedSettingsTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("tarnix-settings-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    string SettingsPath => Path.Combine(_folder, "settings.json");

    [Fact]
    public void A_burst_of_changes_is_written_once_at_once_and_once_more_with_the_last_value()
    {
        var store = new FileSettingsStore(SettingsPath, new DebugLog(), leastInterval: TimeSpan.FromMinutes(1));
        for (var i = 0; i < 1000; i++) store.SetString("Language", "language " + i);
        Assert.Equal(1, store.Writes);
        Assert.Equal("language 0", new FileSettingsStore(SettingsPath).GetString("Language"));

        // The interval is a minute, so it is disposal that brings out the waiting value here.
        store.Dispose();
        Assert.Equal(2, store.Writes);
        Assert.Equal("language 999", new FileSettingsStore(SettingsPath).GetString("Language"));
    }

    [Fact]
    public void A_waiting_save_is_written_when_its_interval_is_over()
    {
        using var store = new FileSettingsStore(SettingsPath, new DebugLog(), leastInterval: TimeSpan.FromMilliseconds(50));
        store.SetString("Language", "first");
        store.SetString("Language", "last");
        // Polls for up to 10 s, so a slow machine passes without a long fixed sleep.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (store.Writes < 2 && DateTime.UtcNow < until) Thread.Sleep(10);
        Assert.Equal("last", new FileSettingsStore(SettingsPath).GetString("Language"));
        Assert.Equal(2, store.Writes);
    }
}
