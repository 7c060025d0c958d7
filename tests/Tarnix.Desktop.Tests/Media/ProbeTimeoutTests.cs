/*
 * Runs ClipInfo.Probe against a fake ffprobe that never finishes and checks that both the time-out
 * and ChildProcesses.EndAll end the whole process tree. The script writes its child's process id
 * into the test's temporary folder; Child reads it and EndsWithin watches that process through
 * /proc. Each test has its own folder, deleted on disposal.
 */
using Tarnix.Desktop.Media;
using Tarnix.Platform.Media;

namespace Tarnix.Desktop.Tests.Media;

/// <summary>A probe that never answers is ended on time with everything it started, and so is one still running at exit.</summary>
public sealed class ProbeTimeoutTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("tarnix-probe-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // An ffprobe that starts a child holding its output open, says which one, and never ends.
    string HangingProbe()
    {
        var script = Path.Combine(folder, "ffprobe");
        // The background sleep inherits the script's output, so ending only the shell would leave
        // that pipe open. The wait keeps the shell itself running.
        File.WriteAllText(script, $"#!/bin/sh\nsleep 600 &\necho $! > '{folder}/child.pid'\nwait\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    string Clip()
    {
        var clip = Path.Combine(folder, "clip.mp4");
        File.WriteAllBytes(clip, [0, 0, 0, 24, (byte)'f', (byte)'t', (byte)'y', (byte)'p']);
        return clip;
    }

    int Child()
    {
        var pidFile = Path.Combine(folder, "child.pid");
        // Waits up to 5 s (200 times 25 ms) for the script to start and name its child.
        for (var i = 0; i < 200 && !File.Exists(pidFile); i++) Thread.Sleep(25);
        return int.Parse(File.ReadAllText(pidFile).Trim(), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A process that has ended but was not yet collected by its parent still has a /proc entry,
    /// with state Z after the bracketed name; it counts as ended.
    /// </summary>
    static bool Alive(int pid) => Directory.Exists($"/proc/{pid}") && !File.ReadAllText($"/proc/{pid}/stat").Contains(") Z ");

    static async Task<bool> EndsWithin(int pid, TimeSpan time)
    {
        var until = DateTime.UtcNow + time;
        while (Alive(pid) && DateTime.UtcNow < until) await Task.Delay(25);
        return !Alive(pid);
    }

    [SkippableFact]
    public async Task A_probe_that_never_answers_times_out_and_its_children_are_ended()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the stand-in probe is a shell script");
        var probe = HangingProbe();
        var clip = Clip();
        var probing = Task.Run(() => ClipInfo.Probe(clip, probe, TimeSpan.FromSeconds(1)));
        // The 30 s limit only keeps the test from hanging; the probe's own limit is 1 s.
        var error = await Assert.ThrowsAsync<IOException>(() => probing.WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.Equal("ffprobe did not answer for " + clip, error.Message);
        Assert.True(await EndsWithin(Child(), TimeSpan.FromSeconds(5)), "the probe's child outlived its time-out");
    }

    [SkippableFact]
    public async Task A_probe_still_running_at_exit_is_ended_with_its_children()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the stand-in probe is a shell script");
        var probe = HangingProbe();
        var clip = Clip();
        // Ten minutes is far beyond the test's waits, so only EndAll can be what ends this probe.
        var probing = Task.Run(() => ClipInfo.Probe(clip, probe, TimeSpan.FromMinutes(10)));
        // Reading the child's id first makes sure the probe is running before EndAll is called.
        var child = Child();
        ChildProcesses.EndAll();
        Assert.True(await EndsWithin(child, TimeSpan.FromSeconds(5)), "the probe's child outlived the program");
        await Assert.ThrowsAsync<IOException>(() => probing.WaitAsync(TimeSpan.FromSeconds(30)));
    }
}
