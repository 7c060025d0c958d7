using System.Runtime.CompilerServices;
using Tarnix.Host.Brain;
using Tarnix.Host.Library;

namespace Tarnix.Host.Tests.Library;

/// <summary>The repository's sample builds seed a fresh library, and each is a build the Brain can match.</summary>
public class SampleSeedTests
{
    [Fact]
    public void Every_sample_build_of_the_repository_seeds_the_library_and_reads_as_a_target()
    {
        var samples = SampleBuilds.Locate(SourceFolder());
        Assert.NotNull(samples);
        using var fixture = new LibraryFixture();

        var added = fixture.Library.SeedFrom(samples);

        Assert.Equal(Directory.GetFiles(samples!, "*.json").Length, added);
        foreach (var build in fixture.Library.List())
        {
            Assert.True(new SimulatedBrain().SetTarget(fixture.Library.ReadDocument(build)!), build.Name);
            // The panel shows each sample with its photo, not a letter.
            Assert.True(PngSize.TryRead(build.PhotoPath, out _, out _), build.Name + " has no photo");
        }
    }

    static string SourceFolder([CallerFilePath] string path = "") => Path.GetDirectoryName(path)!;
}
