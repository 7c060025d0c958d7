using Tarnix.Host.Library;

namespace Tarnix.Host.Tests.Library;

/// <summary>
/// Where the file system ignores case (Windows, macOS) "Arm" finds the folder of "arm"; that folder is not
/// "Arm"'s, so "Arm" goes on to a folder of its own. Linux's file systems cannot show that here, so the
/// decision is checked as such, with what such a file system answers.
/// </summary>
public sealed class CaseBlindFolderTests
{
    [Theory]
    //          name    folder   kept    named so on disk  belongs
    [InlineData("Arm", "Arm", "arm", false, false)]  // case-blind: "Arm" found "arm"'s folder
    [InlineData("Arm", "Arm", null, false, false)]   // ... an old one without a kept name too
    [InlineData("Arm", "Arm", "Arm", false, true)]   // the very folder, whatever its case on disk
    [InlineData("arm", "arm", "arm", true, true)]
    [InlineData("arm", "arm", null, true, true)]     // saved before names were kept
    [InlineData("a_b", "a_b", "a/b", true, true)]    // a folder's own name leads to it
    [InlineData("a_b", "a_b", "a/b", false, false)]
    [InlineData("a/b", "a_b", "a_b", true, false)]   // another name that makes the same file name
    public void A_folder_found_under_another_case_is_another_build_s(string name, string folder, string? kept, bool namedOnDisk, bool belongs) =>
        Assert.Equal(belongs, BuildLibrary.Belongs(name, folder, kept, () => namedOnDisk));
}
