/*
 * Checks the path rules of faked systems and compares PlatformDescription.Current with what .NET
 * reports for the running machine. The second test's expected values therefore change with the
 * system it runs on.
 */
using Tarnix.Platform.Os;

namespace Tarnix.Platform.Tests.Os;

public sealed class PlatformDescriptionTests
{
    /// <summary>
    /// On Windows, C:relative depends on the drive's current folder and /home/ann names no drive,
    /// so neither is full, while forward slashes after a drive are accepted.
    /// </summary>
    [Theory]
    [InlineData(OsFamily.Windows, @"C:\Users\ann", true)]
    [InlineData(OsFamily.Windows, "C:/Users/ann", true)]
    [InlineData(OsFamily.Windows, @"\\server\share", true)]
    [InlineData(OsFamily.Windows, @"C:relative", false)]
    [InlineData(OsFamily.Windows, "/home/ann", false)]
    [InlineData(OsFamily.MacOS, "/Users/ann", true)]
    [InlineData(OsFamily.Linux, "home/ann", false)]
    [InlineData(OsFamily.Linux, "", false)]
    public void A_full_path_is_what_the_system_takes_as_one(OsFamily family, string path, bool full) =>
        Assert.Equal(full, PlatformDescription.Fake(family).IsFullPath(path));

    [Fact]
    public void The_real_system_is_described_as_it_is()
    {
        var current = PlatformDescription.Current;
        Assert.Equal(OperatingSystem.IsWindows(), current.IsWindows);
        Assert.Equal(OperatingSystem.IsMacOS(), current.IsMacOS);
        Assert.Equal(Path.PathSeparator, current.PathListSeparator);
        Assert.Equal(Path.DirectorySeparatorChar, current.DirectorySeparator);
        Assert.Equal(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(), current.UsesX11OrWayland);
    }
}
