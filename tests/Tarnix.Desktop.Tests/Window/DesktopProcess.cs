using System.Diagnostics;
using System.Text;

namespace Tarnix.Desktop.Tests.Window;

/// <summary>
/// Runs the built program (it sits next to the test assembly) in a folder of its own, with the user's data
/// folder inside it too, so no run touches the real one.
/// </summary>
sealed class DesktopProcess : IDisposable
{
    public DesktopProcess()
    {
        Folder = Directory.CreateTempSubdirectory("tarnix-desktop-test-").FullName;
    }

    public string Folder { get; }
    /// <summary>Where the program keeps its settings and log when no --data is given.</summary>
    public string DataFolder => Path.Combine(Folder, "xdg", "tarnix-stage");

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>Writes <paramref name="scriptLines"/> to a script file and runs the program with it and <paramref name="args"/>.</summary>
    public Result RunScript(IEnumerable<string> scriptLines, params string[] args) => Run([.. args, "--script", WriteScript(scriptLines)]);

    public string WriteScript(IEnumerable<string> scriptLines)
    {
        var script = Path.Combine(Folder, "steps.jsonl");
        File.WriteAllLines(script, scriptLines);
        return script;
    }

    public Result Run(params string[] args) => Run(args, []);

    /// <summary>Runs the program with <paramref name="environment"/> changed (a null value removes the variable).</summary>
    public Result Run(string[] args, (string Name, string? Value)[] environment)
    {
        // A virtual display that many test programs connect to at once now and then refuses one connection;
        // that is the test machine's hiccup, not the program's, so such a start is tried again.
        for (var attempt = 1; ; attempt++)
        {
            var result = RunOnce(args, environment);
            if (attempt == 3 || result.ExitCode != 1 || !result.Stderr.Contains("X11: Failed to open display", StringComparison.Ordinal)) return result;
            Thread.Sleep(500 * attempt);
        }
    }

    Result RunOnce(string[] args, (string Name, string? Value)[] environment)
    {
        var start = StartInfo(args, input: false);
        foreach (var (name, value) in environment)
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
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

    /// <summary>Starts the program and leaves it running, its standard streams in the test's hands.</summary>
    public LiveDesktop Start(string[] args, params (string Name, string Value)[] environment) => Start(args, true, environment);

    public LiveDesktop Start(string[] args, bool readStderr, params (string Name, string Value)[] environment)
    {
        var start = StartInfo(args, input: true);
        foreach (var (name, value) in environment) start.Environment[name] = value;
        return new(Process.Start(start)!, readStderr);
    }

    ProcessStartInfo StartInfo(string[] args, bool input)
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
            RedirectStandardInput = input,
            UseShellExecute = false,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
        };
        if (input) start.StandardInputEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        start.Environment["XDG_DATA_HOME"] = Path.Combine(Folder, "xdg");
        // Every frame checks the change counts against the full fingerprint: a change they miss fails the run.
        start.Environment["TARNIX_PICTURE_CHECK"] = "1";
        start.ArgumentList.Add(program);
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
