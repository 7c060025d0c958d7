using System.Diagnostics;

namespace Tarnix.Desktop.Tests.Publish;

/// <summary>
/// Publishing for each runtime gives a folder that runs there: its program, the native raylib of that system
/// and processor, and every sample the program uses. One test publishes all four (framework-dependent and
/// without ahead-of-time code, which is what takes the time and changes nothing of what is copied) into a
/// folder of its own, sharing one build folder.
/// </summary>
[Trait("Category", "Publish")]
public sealed class PublishTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("tarnix-publish-").FullName;
    public void Dispose() => Directory.Delete(root, recursive: true);

    static readonly (string Runtime, string Program, string Raylib)[] Runtimes =
    [
        ("win-x64", "Tarnix.Desktop.exe", "raylib.dll"),
        ("osx-x64", "Tarnix.Desktop", "libraylib.dylib"),
        ("osx-arm64", "Tarnix.Desktop", "libraylib.dylib"),
        ("linux-x64", "Tarnix.Desktop", "libraylib.so"),
    ];

    [Fact]
    public void Each_runtime_s_folder_has_its_program_its_native_library_and_the_samples()
    {
        var project = Path.Combine(Repository.Root, "src", "Tarnix.Desktop", "Tarnix.Desktop.csproj");
        var samples = Path.Combine(Repository.Root, "samples");
        // What the host reads: the builds and their photos, the media library, the official builds whole.
        var expected = new[] { ("builds", "*.json"), ("builds", "*.png"), ("media", "*"), ("official", "*") }
            .SelectMany(k => Directory.EnumerateFiles(Path.Combine(samples, k.Item1), k.Item2, SearchOption.AllDirectories))
            .Select(f => Path.GetRelativePath(Repository.Root, f))
            .ToList();
        Assert.Contains(Path.Combine("samples", "official", "varn", "build.json"), expected);

        foreach (var (runtime, program, raylib) in Runtimes)
        {
            var output = Path.Combine(root, runtime);
            var (code, text) = Publish(project, runtime, output);
            Assert.True(code == 0, $"publishing {runtime} failed:\n{text}");

            Assert.True(File.Exists(Path.Combine(output, program)), $"{runtime}: no {program}");
            var native = Path.Combine(output, raylib);
            Assert.True(File.Exists(native), $"{runtime}: no {raylib}");
            Assert.Equal(runtime, NativeBinary.RuntimeOf(native));
            Assert.Equal(runtime, NativeBinary.RuntimeOf(Path.Combine(output, program)));
            // No other system's raylib rides along (the program loads the one beside it).
            foreach (var other in Runtimes.Select(r => r.Raylib).Distinct().Where(other => other != raylib))
                Assert.False(File.Exists(Path.Combine(output, other)), $"{runtime}: {other} rides along");

            var missing = expected.Where(f => !File.Exists(Path.Combine(output, f))).ToList();
            Assert.True(missing.Count == 0, $"{runtime}: missing {string.Join(", ", missing.Take(5))}");
            Assert.True(File.Exists(Path.Combine(output, "Fonts", "OFL.txt")), $"{runtime}: no font licence");
        }
    }

    (int Code, string Text) Publish(string project, string runtime, string output)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        foreach (var a in new[]
                 {
                     "publish", project, "-c", "Release", "-r", runtime, "--self-contained", "false",
                     "-p:PublishReadyToRun=false", "--artifacts-path", Path.Combine(root, "artifacts"), "-o", output, "-nologo",
                 })
            info.ArgumentList.Add(a);
        // The test's own build settings must not leak into the publish.
        info.Environment.Remove("MSBuildExtensionsPath");
        info.Environment.Remove("MSBUILD_EXE_PATH");
        info.Environment.Remove("MSBuildSDKsPath");
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
