/*
 * Checks how the file store saves, reloads and recovers, using real files in a temporary folder
 * per test. Open() makes a new store on the same path each time, so opening again stands for a
 * program restart and shows only what reached the disk. These stores share one log whose lines are
 * kept in memory, which lets a test check that a problem was reported or that nothing was.
 */
using Tarnix.Platform.Logging;
using Tarnix.Platform.Storage;

namespace Tarnix.Platform.Tests.Storage;

public sealed class FileSettingsStoreTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("tarnix-settings-").FullName;
    readonly DebugLog _log = new();
    readonly MemoryLogSink _lines = new();

    public FileSettingsStoreTests() => _log.AddSink(_lines);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The data folder does not exist at first, so the store has to create it when saving; tests
    /// that plant a file create it themselves.
    /// </summary>
    string SettingsPath => Path.Combine(_folder, "data", "settings.json");

    FileSettingsStore Open(bool autoSave = true) => new(SettingsPath, _log, autoSave);

    [Fact]
    public void Settings_survive_a_restart_with_their_kinds_and_exact_values()
    {
        var store = Open();
        store.SetString("Language", "SimplifiedChinese");
        store.SetString("note", "挥手 \"wave\"\n");
        store.SetInt("runs", -3);
        store.SetFloat("volume", 0.1f);
        store.SetFloat("whole", 2f);

        var restarted = Open();
        Assert.Equal("SimplifiedChinese", restarted.GetString("Language"));
        Assert.Equal("挥手 \"wave\"\n", restarted.GetString("note"));
        Assert.Equal(-3, restarted.GetInt("runs"));
        Assert.Equal(0.1f, restarted.GetFloat("volume"));
        Assert.Equal(2f, restarted.GetFloat("whole"));
        // A whole float keeps its kind through the file: 2f must not come back as an int, so
        // GetInt gives its default 0.
        Assert.Equal(0, restarted.GetInt("whole"));
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void A_stored_value_that_is_not_a_finite_number_reads_as_missing()
    {
        // JSON has no number for NaN, so the next store has to fall back to the caller's default.
        Open().SetFloat("odd", float.NaN);
        Assert.Equal(0.5f, Open().GetFloat("odd", 0.5f));
    }

    [Fact]
    public void File_holds_one_section_per_kind_in_key_order()
    {
        var store = Open();
        store.SetString("Language", "English");
        store.SetInt("b", 2);
        store.SetInt("a", 1);
        store.SetFloat("volume", 0.5f);

        // b was set before a, so the order comes from sorting and not from the calls.
        Assert.Equal("{\"texts\":{\"Language\":\"English\"},\"ints\":{\"a\":1,\"b\":2},\"floats\":{\"volume\":0.5}}",
            File.ReadAllText(SettingsPath));
    }

    [Fact]
    public void Without_auto_save_nothing_reaches_the_disk_until_Save()
    {
        var store = Open(autoSave: false);
        store.SetString("Language", "Deutsch");
        Assert.False(File.Exists(SettingsPath));

        store.Save();
        Assert.Equal("Deutsch", Open().GetString("Language"));
    }

    [Fact]
    public void Deleting_a_key_is_saved_too()
    {
        Open().SetString("Language", "Russian");
        Open().DeleteKey("Language");
        Assert.False(Open().HasKey("Language"));
    }

    /// <summary>
    /// Each case spoils the whole file: empty, cut off, not JSON, a root or a section of the wrong
    /// type, and a repeated key.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"texts\":{\"Language\":\"Eng")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"texts\":[\"Language\"]}")]
    [InlineData("{\"texts\":{\"a\":1,\"a\":2}}")]
    public void Corrupt_file_is_logged_kept_aside_and_read_as_empty(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        File.WriteAllText(SettingsPath, content);

        var store = Open();

        Assert.False(store.HasKey("Language"));
        Assert.True(_lines.Contains(LogLevel.Warning, "corrupt"));
        Assert.Equal(content, File.ReadAllText(SettingsPath + ".corrupt"));

        // A store that started from a corrupt file must still save, and the new file must load.
        store.SetString("Language", "English");
        Assert.Equal("English", Open().GetString("Language"));
    }

    [Fact]
    public void Unreadable_entries_are_skipped_and_the_rest_kept()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        File.WriteAllText(SettingsPath,
            "{\"texts\":{\"Language\":\"Japanese\",\"bad\":5},\"ints\":{\"runs\":\"4\",\"half\":1.5},\"floats\":{\"v\":\"x\"},\"other\":1}");

        var store = Open();

        Assert.Equal("Japanese", store.GetString("Language"));
        // A whole number in quotes is accepted as an int, while 1.5 is skipped and not rounded.
        Assert.Equal(4, store.GetInt("runs"));
        Assert.False(store.HasKey("bad"));
        Assert.False(store.HasKey("half"));
        Assert.False(store.HasKey("v"));
        Assert.True(_lines.Contains(LogLevel.Warning, "texts.bad, ints.half, floats.v"));
    }

    [Fact]
    public void Saving_replaces_the_file_and_leaves_no_temporary_file()
    {
        var store = Open();
        store.SetString("Language", "English");
        store.SetString("Language", "Japanese");
        store.SetInt("runs", 1);

        Assert.Equal(["settings.json"], Directory.GetFiles(Path.GetDirectoryName(SettingsPath)!).Select(Path.GetFileName));
    }

    [Fact]
    public void A_failed_save_is_logged_and_leaves_no_temporary_file()
    {
        // A folder where the file should be makes the final rename fail.
        Directory.CreateDirectory(SettingsPath);
        var store = Open();

        store.SetString("Language", "English");

        Assert.True(_lines.Contains(LogLevel.Error, "could not be saved"));
        Assert.True(Directory.Exists(SettingsPath));
        // GetFiles lists files only, so the folder named settings.json does not count and anything
        // found would be a left-over temporary file.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(SettingsPath)!));
        // The failed save does not undo the change in memory.
        Assert.Equal("English", store.GetString("Language"));
    }
}
