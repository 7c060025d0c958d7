/*
 * Holds the memory store and the file store to one contract, so that code using ISettingsStore can
 * take either. Each theory runs once per name in Stores, and Make turns that name into a fresh,
 * empty store. The file store writes into a temporary folder that belongs to the single test run
 * and is deleted after it.
 */
using Tarnix.Platform.Storage;

namespace Tarnix.Platform.Tests.Storage;

/// <summary>What every settings store does, run against both stores.</summary>
public sealed class SettingsStoreTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("tarnix-settings-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string> Stores => ["memory", "file"];

    /// <summary>
    /// The file store gets no log here, so these tests see only what the interface returns.
    /// </summary>
    ISettingsStore Make(string kind) =>
        kind == "memory" ? new MemorySettingsStore() : new FileSettingsStore(Path.Combine(_folder, "settings.json"));

    [Theory]
    [MemberData(nameof(Stores))]
    public void Missing_keys_give_the_defaults(string kind)
    {
        var store = Make(kind);
        Assert.Equal("English", store.GetString("Language", "English"));
        Assert.Equal("", store.GetString("Language"));
        Assert.Equal(7, store.GetInt("runs", 7));
        Assert.Equal(0.5f, store.GetFloat("volume", 0.5f));
        Assert.False(store.HasKey("Language"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Each_key_holds_one_kind_and_other_getters_give_their_default(string kind)
    {
        var store = Make(kind);
        store.SetString("Language", "Japanese");
        store.SetInt("runs", 3);
        store.SetFloat("volume", 0.25f);

        Assert.Equal("Japanese", store.GetString("Language", "English"));
        Assert.Equal(3, store.GetInt("runs"));
        // An int widens to a float, 3 to 3f, but a float is not cut down to an int: the next lines
        // get -1 for 0.25.
        Assert.Equal(3f, store.GetFloat("runs"));
        Assert.Equal(0.25f, store.GetFloat("volume"));
        Assert.Equal(-1, store.GetInt("volume", -1));
        Assert.Equal("none", store.GetString("runs", "none"));
        Assert.Equal(-1f, store.GetFloat("Language", -1f));

        // Setting a key with another kind replaces the old value, so the text must be gone and not
        // live on beside the int.
        store.SetInt("Language", 1);
        Assert.Equal("none", store.GetString("Language", "none"));
        Assert.Equal(1, store.GetInt("Language"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Deleted_keys_are_gone(string kind)
    {
        var store = Make(kind);
        store.SetString("Language", "Russian");
        Assert.True(store.HasKey("Language"));
        store.DeleteKey("Language");
        // Deleting a key that was never set must pass without an exception.
        store.DeleteKey("never there");
        Assert.False(store.HasKey("Language"));
        Assert.Equal("English", store.GetString("Language", "English"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Null_keys_and_texts_are_refused(string kind)
    {
        var store = Make(kind);
        Assert.Throws<ArgumentNullException>(() => store.GetString(null!));
        Assert.Throws<ArgumentNullException>(() => store.SetString("a", null!));
    }
}
