using System.Diagnostics;

namespace Tarnix.Desktop.Tests.Window;

/// <summary>Runs the built program (it sits next to the test assembly) in a folder of its own.</summary>
sealed class DesktopProcess : IDisposable
{
    public DesktopProcess()
    {
        Folder = Directory.CreateTempSubdirectory("tarnix-desktop-test-").FullName;
    }

    public string Folder { get; }

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>Writes <paramref name="scriptLines"/> to a script file and runs the program with it and <paramref name="args"/>.</summary>
    public Result RunScript(IEnumerable<string> scriptLines, params string[] args)
    {
        var script = Path.Combine(Folder, "steps.jsonl");
        File.WriteAllLines(script, scriptLines);
        return Run([.. args, "--script", script]);
    }

    public Result Run(params string[] args)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Tarnix.Desktop.dll");
        Assert.True(File.Exists(program), "the program is not next to the tests: " + program);
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            WorkingDirectory = Folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The built-in host keeps its library in the user's data folder: here, the test's own folder.
        start.Environment["XDG_DATA_HOME"] = Folder;
        start.ArgumentList.Add(program);
        foreach (var a in args) start.ArgumentList.Add(a);

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the program did not finish within 90 s; stderr: " + stderr.Result);
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
