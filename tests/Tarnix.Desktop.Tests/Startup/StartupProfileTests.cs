/*
 * Checks two cases in which StartupProfile.Start must return false: a data folder that doesn't
 * exist, which it must not create, and a profile file that is a symbolic link.
 */
using Tarnix.Desktop.Startup;

namespace Tarnix.Desktop.Tests.Startup;

public class StartupProfileTests
{
    [Fact]
    public void The_record_of_what_was_compiled_makes_no_folder_and_follows_no_link()
    {
        var root = Directory.CreateTempSubdirectory("tarnix-profile-");
        try
        {
            var missing = Path.Combine(root.FullName, "never-made");
            Assert.False(StartupProfile.Start(missing));
            Assert.False(Directory.Exists(missing));

            var outside = Path.Combine(root.FullName, "outside.bin");
            // The link's target exists, so the refusal is due to the link itself and not to a
            // dangling path.
            File.WriteAllText(outside, "");
            var data = Directory.CreateDirectory(Path.Combine(root.FullName, "data")).FullName;
            File.CreateSymbolicLink(Path.Combine(data, StartupProfile.FileName), outside);
            Assert.False(StartupProfile.Start(data));
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }
}
