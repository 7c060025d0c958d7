/*
 * Checks the search for fallback fonts in a made-up folder tree: it goes into nested folders,
 * keeps known file names only, and orders the results by preference.
 */
using Tarnix.Desktop.Rendering.Text;

namespace Tarnix.Desktop.Tests.Text;

public class SystemFontsTests
{
    [Fact]
    public void Finds_the_preferred_files_in_nested_folders_best_first_and_the_first_of_each_name()
    {
        var root = Directory.CreateTempSubdirectory("tarnix-fonts-").FullName;
        try
        {
            // The files are empty, which is enough because the search goes by name and doesn't
            // open them as fonts.
            string Put(string folder, string name)
            {
                var dir = Directory.CreateDirectory(Path.Combine(root, folder)).FullName;
                var path = Path.Combine(dir, name);
                File.WriteAllText(path, "");
                return path;
            }
            var dejavu = Put("a/truetype/dejavu", "DejaVuSans.ttf");
            var noto = Put("b/opentype/noto", "NotoSansCJK-Regular.ttc");
            Put("c", "DejaVuSans.ttf");                 // a second copy: the first folder wins
            Put("c", "SomethingElse.ttf");              // not a known fallback

            // The last folder doesn't exist and must be passed over without an error.
            var found = SystemFonts.Find([Path.Combine(root, "a"), Path.Combine(root, "b"), Path.Combine(root, "c"), Path.Combine(root, "missing")]);
            // Noto comes first although its folder is searched second, so preference beats folder
            // order.
            Assert.Equal(new[] { noto, dejavu }, found);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
