/*
 * Checks that MediaPath.ToFile takes the path of an existing file literally and decodes a file
 * address as a URI otherwise.
 */
using Tarnix.Platform.Media;

namespace Tarnix.Platform.Tests.Media;

public class MediaPathTests
{
    [Theory]
    [InlineData("a#b")]
    [InlineData("50%20off")]
    [InlineData("plain")]
    public void A_file_location_of_an_existing_file_is_its_path_as_written(string folderName)
    {
        // Parsed as a URI, "a#b" would be cut at the # and "%20" would become a space, so these
        // names show that the path is left as written.
        var folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "tarnix-mediapath-" + Guid.NewGuid(), folderName)).FullName;
        var file = Path.Combine(folder, "clip.mp3");
        File.WriteAllText(file, "x");
        try
        {
            Assert.Equal(file, MediaPath.ToFile("file://" + file));
            Assert.Equal(file, MediaPath.ToFile(file));
        }
        finally
        {
            // Deletes the parent, the folder with the unique name, and with it the test folder
            // inside.
            Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
        }
    }

    [Fact]
    public void Other_file_addresses_are_read_as_URIs() =>
        Assert.Equal("/no/such dir/clip.mp3", MediaPath.ToFile("file:///no/such%20dir/clip.mp3"));
}
