/*
 * Saves a small picture through PictureFile and inspects the folder afterwards. One test puts a
 * symbolic link where the photo belongs, the other an ordinary old file; the temporary root holds
 * everything and is deleted at the end.
 */
using Tarnix.Platform.Rendering;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Tests.Hardening;

/// <summary>The stage's photo is replaced through a temporary file and never through a link out of its folder.</summary>
public sealed class PhotoFileTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("tarnix-photo-").FullName;
    public void Dispose() => Directory.Delete(root, true);

    static PixelImage Picture() => new(2, 2);

    [Fact]
    public void A_linked_photo_name_leaves_its_target_alone()
    {
        // Creating symbolic links on Windows can need extra rights.
        if (OperatingSystem.IsWindows()) return;
        var data = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
        var target = Path.Combine(root, "precious.txt");
        File.WriteAllText(target, "precious");
        File.CreateSymbolicLink(Path.Combine(data, GetCapture.FILE_NAME), target);

        // Checking the exception alone would not do: the target's text is read back to show that
        // nothing was written through the link.
        Assert.Throws<UnauthorizedAccessException>(() => PictureFile.Save(data + "/", GetCapture.FILE_NAME, Picture()));
        Assert.Equal("precious", File.ReadAllText(target));
    }

    [Fact]
    public void A_photo_replaces_the_old_one_whole_and_leaves_no_temporary_file()
    {
        var data = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
        File.WriteAllText(Path.Combine(data, GetCapture.FILE_NAME), "old");
        var path = PictureFile.Save(data + "/", GetCapture.FILE_NAME, Picture());
        Assert.Equal(PngEncoder.Encode(Picture()), File.ReadAllBytes(path));
        // The listing must match exactly, so a leftover temporary file would fail the test.
        Assert.Equal([GetCapture.FILE_NAME], Directory.GetFiles(data).Select(Path.GetFileName));
    }
}
