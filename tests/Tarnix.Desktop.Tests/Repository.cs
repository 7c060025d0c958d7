using System.Runtime.CompilerServices;

namespace Tarnix.Desktop.Tests;

/// <summary>Paths in the source tree (build output may live elsewhere, so this goes by the test's own source file).</summary>
static class Repository
{
    public static string Root => Find();

    static string Find([CallerFilePath] string here = "")
    {
        for (var dir = Path.GetDirectoryName(here); dir != null; dir = Path.GetDirectoryName(dir))
            if (File.Exists(Path.Combine(dir, "Tarnix.sln")) || File.Exists(Path.Combine(dir, "Tarnix.slnx"))) return dir;
        throw new InvalidOperationException("cannot find the repository root from " + here);
    }
}
