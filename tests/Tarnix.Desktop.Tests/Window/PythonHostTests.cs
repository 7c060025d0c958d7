/*
 * Runs the Python demo as a child process, hands it the command that starts the desktop program,
 * and checks the action it prints. The test first needs a display and an interpreter, which
 * FindPython looks up on PATH. The DesktopProcess is used here only for its folder, which holds
 * the demo's data and its XDG directory. The last line of standard output is then parsed as JSON
 * and compared with the expected name, times and joint angles.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Tarnix.Desktop.Tests.Window;

/// <summary>The Python sample host drives the real program over TCP from start to a saved action.</summary>
public class PythonHostTests
{
    [SkippableFact]
    public void The_python_demo_makes_saves_and_prints_an_action_of_three_postures()
    {
        Display.Require();
        var python = FindPython();
        if (python == null)
        {
            // A missing interpreter fails the run under CI but only skips it elsewhere, so a CI
            // run cannot pass with this test left out.
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
                Assert.Fail("CI is set but python3 is not on PATH: .ci/run installs it");
            Skip.If(true, "python3 is not on PATH; the Python host sample is not run");
        }

        using var folder = new DesktopProcess();
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        // An unset variable or a path to a missing file falls back to the dotnet found on PATH.
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        var program = Path.Combine(AppContext.BaseDirectory, "Tarnix.Desktop.dll");
        var start = new ProcessStartInfo(python!)
        {
            WorkingDirectory = folder.Folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
        };
        start.ArgumentList.Add(Path.Combine(Repository.Root, "samples", "hosts", "python", "demo.py"));
        start.ArgumentList.Add("--program");
        // This is one argument holding a whole command, so the inner quotes keep each path
        // together when it contains a space.
        start.ArgumentList.Add($"\"{dotnet}\" \"{program}\"");
        start.ArgumentList.Add("--data");
        start.ArgumentList.Add(Path.Combine(folder.Folder, "data"));
        start.Environment["XDG_DATA_HOME"] = Path.Combine(folder.Folder, "xdg");
        start.Environment["PYTHONDONTWRITEBYTECODE"] = "1";

        using var demo = Process.Start(start)!;
        // Both pipes are drained before the wait: a child that fills an unread pipe blocks, and
        // the wait would then run to its limit.
        var stdout = demo.StandardOutput.ReadToEndAsync();
        var stderr = demo.StandardError.ReadToEndAsync();
        if (!demo.WaitForExit(TimeSpan.FromSeconds(150)))
        {
            // The whole tree is killed because a surviving child could hold the error pipe open
            // and keep stderr.Result from completing.
            demo.Kill(entireProcessTree: true);
            Assert.Fail("the demo did not finish within 150 s; stderr: " + stderr.Result);
        }
        Assert.True(demo.ExitCode == 0, $"the demo ended with {demo.ExitCode}; stderr: {stderr.Result}");

        // TrimEnd drops the final newline, so that the last piece is the JSON line and not an
        // empty string.
        var last = stdout.Result.TrimEnd().Split('\n')[^1];
        using var action = JsonDocument.Parse(last);
        Assert.Equal("Demo", action.RootElement.GetProperty("actName").GetString());
        var steps = action.RootElement.GetProperty("STEP").EnumerateArray().ToList();
        Assert.Equal(3, steps.Count);
        // The poses the demo's Brain reported, in capture order, at ascending times from 0.
        float[][] expected = [[30, -45], [60, 0], [0, 45]];
        var times = steps.Select(s => s.GetProperty("startTime").GetSingle()).ToList();
        Assert.Equal(0, times[0]);
        Assert.True(times[1] > times[0] && times[2] > times[1], "times ascend: " + string.Join(", ", times));
        for (var i = 0; i < 3; i++)
        {
            // ToDictionary throws on a repeated moduleId, so a posture that names a module twice
            // fails here.
            var angles = steps[i].GetProperty("POSTURE").EnumerateArray()
                .ToDictionary(m => m.GetProperty("moduleId").GetInt32(), m => m.GetProperty("angle").GetSingle());
            Assert.Equal(expected[i][0], angles[1]);
            Assert.Equal(expected[i][1], angles[3]);
        }
    }

    static string? FindPython()
    {
        // The first PATH directory with a match wins. Empty entries are passed over, since
        // combining one with the name would look in the current directory; an unset PATH gives
        // null.
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            foreach (var name in new[] { "python3", "python3.exe" })
                if (dir.Length > 0 && File.Exists(Path.Combine(dir, name))) return Path.Combine(dir, name);
        return null;
    }
}
