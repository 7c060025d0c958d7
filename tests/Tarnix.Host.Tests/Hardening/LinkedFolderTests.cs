/*
 * Plants symbolic links in the library and checks where a save ends up. A link in place of a
 * build's folder or document is refused with UnauthorizedAccessException and its target stays
 * untouched. A link to the data folder itself is accepted, since the boundary is drawn around the
 * folder it leads to.
 */
using Tarnix.Host.Library;
using Tarnix.Host.Tests.Library;
using Tarnix.Platform.Storage;

namespace Tarnix.Host.Tests.Hardening;

/// <summary>Links in the data folder never carry a write outside it.</summary>
public class LinkedFolderTests
{
    [Fact]
    public void A_build_folder_linked_out_of_the_library_is_refused_and_nothing_lands_outside()
    {
        // Creating symbolic links on Windows needs a special right, so there the test ends early
        // and passes without checking anything.
        if (OperatingSystem.IsWindows()) return;
        using var fixture = new LibraryFixture();
        var outside = Path.GetDirectoryName(fixture.File("outside/keep.txt", "mine"))!;
        // The link takes the build's name before the first save, so the library meets it as an
        // existing folder.
        Directory.CreateSymbolicLink(Path.Combine(fixture.Library.BuildsFolder, "Walker"), outside);
        var photo = fixture.File("shot.png", "photo");

        Assert.Throws<UnauthorizedAccessException>(() => fixture.Library.Save("Walker", LibraryFixture.SmallBuild, photo));
        Assert.Throws<UnauthorizedAccessException>(() => fixture.Library.ActionsOf("Walker").Save("{\"actName\":\"wave\"}"));
        // Only the original file may be there: no document, photo, action or leftover temporary
        // file.
        Assert.Equal(["keep.txt"], Directory.GetFileSystemEntries(outside).Select(Path.GetFileName));
    }

    [Fact]
    public void A_linked_document_is_not_written_through_and_a_build_inside_still_saves()
    {
        if (OperatingSystem.IsWindows()) return;
        using var fixture = new LibraryFixture();
        fixture.Library.Save("Walker", LibraryFixture.SmallBuild);
        var target = fixture.File("target.json", "precious");
        var document = Path.Combine(fixture.Library.BuildsFolder, "Walker", BuildEntry.DocumentFileName);
        // The real document has to go first, because a link cannot be created over an existing
        // file.
        File.Delete(document);
        File.CreateSymbolicLink(document, target);

        Assert.Throws<UnauthorizedAccessException>(() => fixture.Library.Save("Walker", LibraryFixture.SmallBuild));
        Assert.Equal("precious", File.ReadAllText(target));
        Assert.Equal("Runner", fixture.Library.Save("Runner", LibraryFixture.SmallBuild).Name);
    }

    [Fact]
    public void A_data_folder_that_is_itself_a_link_is_fine()
    {
        if (OperatingSystem.IsWindows()) return;
        using var fixture = new LibraryFixture();
        var link = fixture.Root + "-link";
        Directory.CreateSymbolicLink(link, fixture.Root);
        try
        {
            var library = new BuildLibrary(link);
            Assert.Equal("Walker", library.Save("Walker", LibraryFixture.SmallBuild).Name);
            // One path goes through the link and the other through the real folder, so the check
            // has to resolve links, not compare text.
            Assert.True(ContainedPath.IsInside(link, Path.Combine(fixture.Root, "builds", "Walker")));
        }
        finally
        {
            // Removes the link only, not the folder it leads to. It lies beside the fixture's
            // root, not inside it, so it is deleted here.
            File.Delete(link);
        }
    }
}
