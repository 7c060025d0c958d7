/*
 * Checks how MediaFolder turns a name from the library into a video path, an audio URL or a cover
 * URL under the data directory, and which names it refuses with null. The data directory is a
 * static setting, so each test replaces it in the constructor and Dispose puts the old value back.
 */
using Tarnix.Stage.Media;

namespace Tarnix.Stage.Tests.Media;

public class MediaFolderTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so this still reads the value from
    /// before the test's own path is set.
    /// </summary>
    readonly string _previous = GlobalUtility.PersistentDataPath;

    public MediaFolderTests() => GlobalUtility.PersistentDataPath = "/data/app";

    [Fact]
    public void The_three_path_forms()
    {
        Assert.Equal("/data/app/MyAV/", MediaFolder.Root);
        Assert.Equal("/data/app/MyAV/clips/v1.mp4", MediaFolder.VideoPath("clips/v1.mp4"));
        Assert.Equal("file:///data/app/MyAV/a1.mp3", MediaFolder.AudioUrl("a1.mp3"));
        Assert.Equal("file:///data/app/MyAV/c 1.png", MediaFolder.CoverUrl("c 1.png"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("../secret.mp4")]
    [InlineData("clips/../../x.mp3")]
    [InlineData("clips\\..\\x.mp3")]
    [InlineData("/etc/passwd")]
    [InlineData("\\\\server\\share\\v.mp4")]
    [InlineData("C:\\v.mp4")]
    [InlineData("http://example.invalid/v.mp4")]
    [InlineData("v\0.mp4")]
    public void Names_that_could_leave_the_media_folder_give_no_location(string? name)
    {
        Assert.Null(MediaFolder.VideoPath(name));
        Assert.Null(MediaFolder.AudioUrl(name));
        Assert.Null(MediaFolder.CoverUrl(name));
    }

    [Fact]
    public void Dots_inside_names_are_fine()
    {
        // Two dots are refused only as a whole path segment; inside a longer name such as this one
        // they are ordinary characters.
        Assert.Equal("/data/app/MyAV/..clip..mp4", MediaFolder.VideoPath("..clip..mp4"));
    }

    [Fact]
    public void A_data_directory_with_a_trailing_slash_is_not_doubled()
    {
        GlobalUtility.PersistentDataPath = "/data/app/";
        Assert.Equal("/data/app/MyAV/v.mp4", MediaFolder.VideoPath("v.mp4"));
    }

    public void Dispose() => GlobalUtility.PersistentDataPath = _previous;
}
