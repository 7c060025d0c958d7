/*
 * Exercises the build library on a fixture's own data folder: saving, replacing, naming, seeding,
 * stored actions and the choice of data folder. Tests save through the library and then look at
 * its listing, at the files on disk or at a reopened library, which shows what was really stored.
 * Much of it concerns names, which may come from outside and must become plain folder names, yet
 * still lead back to the same build.
 */
using Tarnix.Host.Library;
using Tarnix.Platform.Storage;

namespace Tarnix.Host.Tests.Library;

public class BuildLibraryTests
{
    /// <summary>
    /// A valid document that differs from SmallBuild, so a replaced build can be told from the
    /// first one.
    /// </summary>
    const string Other = "{\"STRUCTURE\":[],\"NOTE\":\"second\"}";

    [Fact]
    public void A_build_keeps_its_document_and_photo_and_a_second_save_replaces_both()
    {
        using var fixture = new LibraryFixture();
        var photo = fixture.File("shot.png", "first photo");

        var saved = fixture.Library.Save("Walker", LibraryFixture.SmallBuild, photo);
        var firstKey = saved.PhotoTextureKey;
        File.WriteAllText(photo, "second photo");
        File.SetLastWriteTimeUtc(photo, DateTime.UtcNow.AddMinutes(1));
        var again = fixture.Library.Save("Walker", Other, photo);
        // Both saves can run within one tick of the file clock. Setting the stored photo's time
        // ahead rules out equal timestamps, so the key comparison below does not depend on speed.
        File.SetLastWriteTimeUtc(again.PhotoPath, DateTime.UtcNow.AddMinutes(2));

        // Read through a reopened library: the second save under the same name must have replaced
        // the first, not added an entry.
        var entry = Assert.Single(fixture.Reopen().List());
        Assert.Equal("Walker", entry.Name);
        Assert.Equal(Other, fixture.Library.ReadDocument(entry));
        Assert.Equal("second photo", File.ReadAllText(entry.PhotoPath));
        Assert.NotEqual(firstKey, entry.PhotoTextureKey);
        Assert.True(PhotoTextures.TryGetPath(entry.PhotoTextureKey!, out var path));
        Assert.Equal(Path.GetFullPath(entry.PhotoPath), path);
    }

    /// <summary>
    /// Covers climbing paths, both kinds of separator, an absolute path, blank and hidden names, a
    /// reserved Windows device name, control characters, non-Latin letters and a name that is too
    /// long.
    /// </summary>
    [Theory]
    [InlineData("../../x")]
    [InlineData("..")]
    [InlineData("a/b\\c")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(".hidden")]
    [InlineData("CON")]
    [InlineData("bad\0name\n")]
    [InlineData("机器人 一号")]
    [InlineData("a-very-long-name-a-very-long-name-a-very-long-name-a-very-long-name-a-very-long-name")]
    public void Names_from_outside_stay_inside_the_library_and_find_their_build_again(string name)
    {
        using var fixture = new LibraryFixture();

        var entry = fixture.Library.Save(name, LibraryFixture.SmallBuild);

        // The folder must be a direct child of the builds folder, so a name can neither climb out
        // nor create nested folders.
        Assert.Equal(Path.GetFullPath(fixture.Library.BuildsFolder), Path.GetDirectoryName(entry.Folder));
        Assert.True(entry.Name.IndexOfAny(['/', '\\', '\0', '\n']) < 0, entry.Name);
        Assert.False(entry.Name.StartsWith('.'));
        Assert.True(entry.Name.Length is > 0 and <= SafeFileName.MaxLength);
        // The lookup uses the raw name, not the cleaned one, so a caller need not know how names
        // are changed.
        Assert.Equal(entry.Folder, fixture.Library.Find(name)?.Folder);
        Assert.Single(Directory.EnumerateFileSystemEntries(fixture.Root, "*", SearchOption.AllDirectories), p => p.EndsWith(BuildEntry.DocumentFileName));
    }

    [Fact]
    public void Text_that_is_not_a_json_object_is_refused_and_nothing_is_written()
    {
        using var fixture = new LibraryFixture();
        // "[1,2]" is valid JSON but not an object, and the third text breaks off in the middle;
        // both are refused like plain text.
        foreach (var bad in new[] { "", "[1,2]", "{\"STRUCTURE\":", "not json" })
            Assert.Throws<ArgumentException>(() => fixture.Library.Save("x", bad));
        Assert.Empty(fixture.Library.List());
    }

    [Fact]
    public void Sample_builds_are_seeded_on_the_first_start_only()
    {
        using var fixture = new LibraryFixture();
        var samples = Path.GetDirectoryName(fixture.File("samples/quadruped.json", LibraryFixture.SmallBuild))!;
        fixture.File("samples/quadruped.png", "photo");
        fixture.File("samples/car.json", Other);
        fixture.File("samples/broken.json", "{ not a build");

        // Three JSON samples are offered but only two count: the broken one is skipped and does
        // not stop the others.
        Assert.Equal(2, fixture.Library.SeedFrom(samples));
        // Listed by name, although quadruped was written before car.
        Assert.Equal(["car", "quadruped"], fixture.Library.List().Select(b => b.Name));
        Assert.True(fixture.Library.Find("quadruped")!.HasPhoto);
        // A photo is optional and is matched to its sample by file name without the extension.
        Assert.False(fixture.Library.Find("car")!.HasPhoto);

        // A sample the user deleted does not come back on the next start.
        fixture.Library.Delete("car");
        // The reopened library shares only the disk with the first, so the fact that seeding has
        // been done is kept there.
        Assert.Equal(0, fixture.Reopen().SeedFrom(samples));
        Assert.Equal(["quadruped"], fixture.Library.List().Select(b => b.Name));
    }

    [Fact]
    public void Unique_names_count_up_past_the_names_in_use()
    {
        using var fixture = new LibraryFixture();
        Assert.Equal("My build", fixture.Library.UniqueName("My build"));
        fixture.Library.Save("My build", LibraryFixture.SmallBuild);
        fixture.Library.Save("My build 2", LibraryFixture.SmallBuild);
        // The plain name and number 2 are both in use, so counting goes on to 3.
        Assert.Equal("My build 3", fixture.Library.UniqueName("My build"));
    }

    [Fact]
    public void Actions_are_stored_with_their_build_under_their_sanitised_name()
    {
        using var fixture = new LibraryFixture();
        fixture.Library.Save("walker", LibraryFixture.SmallBuild);
        var store = fixture.Library.ActionsOf("walker");

        // Slashes turn into underscores and the leading dots go: "../../wave" becomes ".._.._wave"
        // and then "_.._wave".
        Assert.Equal("_.._wave", store.Save("{\"actName\":\"../../wave\",\"actIndex\":1}"));
        // An action without a name is stored under "action".
        Assert.Equal("action", store.Save("{\"actIndex\":2}"));

        Assert.Equal(["_.._wave", "action"], store.Names());
        Assert.StartsWith(fixture.Library.Find("walker")!.Folder, store.Folder);
        Assert.Equal("{\"actIndex\":2}", store.Read("action"));
    }

    [Fact]
    public void The_data_folder_is_the_setting_else_the_users_data_folder()
    {
        // The environment is passed in as a lookup function, so the test can vary it without
        // touching the real process.
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/ada" };
        Assert.Equal("/home/ada/.local/share/tarnix-stage", DataFolder.Resolve(null, k => env.GetValueOrDefault(k)));
        // A relative XDG_DATA_HOME is ignored and the folder under HOME is used as before.
        env["XDG_DATA_HOME"] = "relative/data";
        Assert.Equal("/home/ada/.local/share/tarnix-stage", DataFolder.Resolve(null, k => env.GetValueOrDefault(k)));
        env["XDG_DATA_HOME"] = "/data/ada";
        Assert.Equal("/data/ada/tarnix-stage", DataFolder.Resolve(null, k => env.GetValueOrDefault(k)));

        var settings = new MemorySettingsStore();
        // The setting wins even though XDG_DATA_HOME is still set, and it is taken as it stands,
        // with no application folder added.
        settings.SetString(DataFolder.SettingKey, "/srv/robots");
        Assert.Equal("/srv/robots", DataFolder.Resolve(settings, k => env.GetValueOrDefault(k)));
    }
}

/// <summary>
/// Covers names that differ as typed but give the same file name once cleaned.
/// </summary>
public class SameFileNameTests
{
    [Fact]
    public void Two_names_that_make_one_file_name_get_folders_of_their_own_and_each_saves_back_to_its_own()
    {
        using var fixture = new LibraryFixture();
        var first = fixture.Library.Save("a_b", LibraryFixture.SmallBuild);
        var second = fixture.Library.Save("a/b", "{\"STRUCTURE\":[],\"NOTE\":\"second\"}");
        Assert.NotEqual(first.Folder, second.Folder);
        // "a/b" cleans to "a_b", which already belongs to another build, so a number is added.
        Assert.Equal("a_b 2", second.Name);

        // Saving again under either name, or under the folder's own name, replaces that build only.
        fixture.Library.Save("a/b", "{\"STRUCTURE\":[],\"NOTE\":\"third\"}");
        fixture.Library.Save(second.Name, "{\"STRUCTURE\":[],\"NOTE\":\"fourth\"}");
        // Four saves, but only two builds: the last two each replaced the second one.
        Assert.Equal(2, fixture.Reopen().List().Count);
        Assert.Equal(LibraryFixture.SmallBuild, fixture.Library.ReadDocument(fixture.Library.Find("a_b")!));
        // The last save used the folder's own name, yet "a/b" finds its text, so both names lead
        // to one build.
        Assert.Contains("fourth", fixture.Library.ReadDocument(fixture.Library.Find("a/b")!));
    }
}
