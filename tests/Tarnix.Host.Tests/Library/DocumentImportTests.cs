/*
 * Feeds files to DocumentImport.Import and checks both the outcome and what the library then
 * holds. The content decides the kind: a structure with modules becomes a build named after its
 * file, while an action takes its name from actName and needs the build passed as the third
 * argument. Anything else is refused with a reason. The last test covers ExportFolder, which
 * numbers taken names in the same way.
 */
using System.Text.Json;
using Tarnix.Host.Library;

namespace Tarnix.Host.Tests.Library;

public class DocumentImportTests
{
    const string Action = """{"actName":"Wave","actIndex":0,"STEP":[{"startTime":0,"poseRGB":"0","POSTURE":[{"moduleId":1,"type":1,"angle":30}]}],"VIDEO":[],"AUDIO":[],"SCREEN":[]}""";

    [Fact]
    public void A_dropped_build_joins_the_library_under_its_file_name_and_never_replaces_one()
    {
        using var fixture = new LibraryFixture();
        // The NOTE marks this document, so the test can tell later that the import did not replace
        // it.
        fixture.Library.Save("walker", "{\"STRUCTURE\":[],\"NOTE\":\"mine\"}");
        var file = fixture.File("walker.json", LibraryFixture.SmallBuild);

        var first = DocumentImport.Import(file, fixture.Library, null);
        // This name is free and is kept as it is. It also occupies the folder name that "a/b"
        // turns into, which the save on the next line has to get round.
        var second = DocumentImport.Import(fixture.File("a_b.json", LibraryFixture.SmallBuild), fixture.Library, null);
        fixture.Library.Save("a/b", LibraryFixture.SmallBuild);

        Assert.Equal(new ImportOutcome(ImportKind.Build, "walker 2", null), first);
        Assert.Equal("a_b", second.Name);
        Assert.Contains("mine", fixture.Library.ReadDocument(fixture.Library.Find("walker")!));
        Assert.Equal(LibraryFixture.SmallBuild, fixture.Library.ReadDocument(fixture.Library.Find("walker 2")!));
        // The name that makes the same folder name gets a folder of its own, as a save always did.
        Assert.Equal(new[] { "a_b", "a_b 2", "walker", "walker 2" }, fixture.Library.List().Select(b => b.Name).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_dropped_action_joins_the_current_builds_actions_under_a_free_name_it_keeps()
    {
        using var fixture = new LibraryFixture();
        var build = fixture.Library.Save("walker", LibraryFixture.SmallBuild);
        // The file name differs from actName on purpose: the stored name must be "Wave", not
        // "anything".
        var file = fixture.File("anything.json", Action);

        var first = DocumentImport.Import(file, fixture.Library, build);
        var second = DocumentImport.Import(file, fixture.Library, build);

        Assert.Equal(new ImportOutcome(ImportKind.Action, "Wave", null), first);
        Assert.Equal("Wave 2", second.Name);
        var actions = fixture.Library.ActionsOf("walker");
        Assert.Equal(new[] { "Wave", "Wave 2" }, actions.Names());
        // The new name must be written inside the document as well, not only used for its file,
        // and the postures must come through unchanged.
        using var stored = JsonDocument.Parse(actions.Read("Wave 2")!);
        Assert.Equal("Wave 2", stored.RootElement.GetProperty("actName").GetString());
        Assert.Equal(30, stored.RootElement.GetProperty("STEP")[0].GetProperty("POSTURE")[0].GetProperty("angle").GetSingle());
    }

    /// <summary>
    /// The rows stop at different checks: the extension, even with valid JSON inside, then empty
    /// content, JSON that is not an object, an unknown shape, a structure without modules and a
    /// malformed step. The last row is a good action that fails only because no build is passed.
    /// </summary>
    [Theory]
    [InlineData("notes.txt", "{}", "notes.txt is not a .json document")]
    [InlineData("empty.json", "", "empty.json: empty")]
    [InlineData("list.json", "[1,2]", "list.json is not a JSON object")]
    [InlineData("broken.json", "{\"STRUCTURE\":[", "broken.json is not a JSON object")]
    [InlineData("other.json", "{\"hello\":1}", "neither a structure document")]
    [InlineData("bare.json", "{\"STRUCTURE\":[]}", "holds no module")]
    [InlineData("odd.json", "{\"STEP\":[{\"startTime\":\"soon\"}]}", "odd.json: not an action document")]
    [InlineData("wave.json", Action, "choose its build first")]
    public void A_bad_document_is_refused_with_the_reason_and_nothing_is_stored(string name, string content, string reason)
    {
        using var fixture = new LibraryFixture();
        var outcome = DocumentImport.Import(fixture.File(name, content), fixture.Library, null);
        Assert.False(outcome.Imported);
        Assert.Contains(reason, outcome.Problem);
        Assert.Empty(fixture.Library.List());
    }

    [Fact]
    public void Exports_take_free_names_and_list_newest_first_without_films_being_made()
    {
        using var fixture = new LibraryFixture();
        var exports = new ExportFolder(fixture.Root);
        Assert.Empty(exports.Files());
        Assert.Equal("Wave.json", exports.Write("Wave", ".json", Action));
        Assert.Equal("Wave 2.json", exports.Write("Wave", ".json", "{}"));
        Assert.Equal("a_b.json", exports.Write("a/b", ".json", "{}"));
        // Stands for a film still being made. It must not be listed, which is why three files are
        // expected below and not four.
        File.WriteAllText(Path.Combine(exports.Folder, ".Wave.mp4.1.part"), "");
        // Files written within moments of each other may not sort reliably by time, so this one is
        // set back five minutes to be surely the oldest and therefore last.
        File.SetLastWriteTimeUtc(Path.Combine(exports.Folder, "Wave.json"), DateTime.UtcNow.AddMinutes(-5));
        Assert.Equal(Action, File.ReadAllText(Path.Combine(exports.Folder, "Wave.json")));
        Assert.Equal("Wave.json", exports.Files()[^1]);
        Assert.Equal(3, exports.Files().Count);
        // Names are taken per extension: "Wave.json" and "Wave 2.json" exist, yet "Wave.mp4" is
        // free. Only once a file of that very name is there does the number 2 come in.
        Assert.Equal(Path.Combine(exports.Folder, "Wave.mp4"), exports.FreePath("Wave", ".mp4"));
        File.WriteAllText(Path.Combine(exports.Folder, "Wave.mp4"), "");
        Assert.Equal(Path.Combine(exports.Folder, "Wave 2.mp4"), exports.FreePath("Wave", ".mp4"));
    }
}
