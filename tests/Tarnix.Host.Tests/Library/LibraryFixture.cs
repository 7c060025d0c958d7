/*
 * Gives a test a library on disk of its own: each instance takes a random folder name, so tests
 * running side by side don't share builds, and disposing it removes what was written.
 */
using Tarnix.Host.Library;

namespace Tarnix.Host.Tests.Library;

/// <summary>A library in a fresh temporary folder, removed afterwards.</summary>
internal sealed class LibraryFixture : IDisposable
{
    public const string SmallBuild = "{\"STRUCTURE\":[{\"type\":0,\"mIndex\":0,\"mInterface\":0,\"pIndex\":0,\"pInterface\":0,\"angle\":0,\"parallel\":false}]}";

    public LibraryFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "tarnix-library-" + Guid.NewGuid().ToString("N")[..10]);
        Library = new BuildLibrary(Root);
    }

    public string Root { get; }
    public BuildLibrary Library { get; private set; }

    /// <summary>Opens the library again, as the next start of the program would.</summary>
    public BuildLibrary Reopen() => Library = new BuildLibrary(Root);

    public string File(string relative, string content)
    {
        // The ".." puts the file in a sibling folder, "<root>-files", so it lies outside the
        // library; GetFullPath folds the ".." away, and Dispose removes that folder too.
        var path = Path.Combine(Root, "..", Path.GetFileName(Root) + "-files", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        System.IO.File.WriteAllText(path, content);
        return Path.GetFullPath(path);
    }

    public void Dispose()
    {
        foreach (var dir in new[] { Root, Root + "-files" })
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }
}
