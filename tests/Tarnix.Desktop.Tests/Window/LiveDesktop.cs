using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;

namespace Tarnix.Desktop.Tests.Window;

/// <summary>The program running with the test on the other end of its standard streams.</summary>
sealed class LiveDesktop : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly Process process;
    readonly BlockingCollection<string> stdout = new();
    readonly StringBuilder stdoutText = new();
    readonly StringBuilder stderr = new();
    readonly Lock gate = new();

    /// <param name="readStderr">False leaves standard error unread, as a careless host does: its pipe fills up.</param>
    public LiveDesktop(Process process, bool readStderr = true)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) { stdout.CompleteAdding(); return; }
            lock (gate) stdoutText.AppendLine(e.Data);
            stdout.Add(e.Data);
        };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (gate) stderr.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        if (readStderr) process.BeginErrorReadLine();
    }

    public string Stderr { get { lock (gate) return stderr.ToString(); } }

    /// <summary>The program's process id (its window carries it, for tools that look windows up).</summary>
    public int ProcessId => process.Id;

    public void Send(string line)
    {
        process.StandardInput.Write(line + "\n");
        process.StandardInput.Flush();
    }

    /// <summary>The next line on standard output.</summary>
    public string NextLine()
    {
        if (stdout.TryTake(out var line, Patience)) return line;
        Assert.Fail($"no line on standard output within {Patience.TotalSeconds} s; stderr:\n{Stderr}");
        return "";
    }

    /// <summary>The next line on standard output, or null when none comes within <paramref name="wait"/>.</summary>
    public string? TryNextLine(TimeSpan wait) => stdout.TryTake(out var line, wait) ? line : null;

    /// <summary>Waits until standard error holds <paramref name="text"/>; returns all of it.</summary>
    public string WaitForStderr(string text)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience)
        {
            var all = Stderr;
            if (all.Contains(text, StringComparison.Ordinal)) return all;
            if (process.HasExited) break;
            Thread.Sleep(20);
        }
        Assert.Fail($"standard error never said \"{text}\":\n{Stderr}");
        return "";
    }

    public void CloseInput() => process.StandardInput.Close();

    /// <summary>The program's standard input as bytes, for a host that floods it.</summary>
    public Stream Input => process.StandardInput.BaseStream;

    /// <summary>The program's resident memory now, in bytes (Linux), 0 once it ended.</summary>
    public long ResidentBytes()
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{process.Id}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) * 1024;
        }
        catch (IOException) { }
        return 0;
    }

    /// <summary>Waits for the end; returns the exit code and everything written on standard output.</summary>
    public (int ExitCode, string Stdout) WaitForExit()
    {
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the program did not end; stderr:\n" + Stderr);
        }
        process.WaitForExit(); // the stream readers are done too
        lock (gate) return (process.ExitCode, stdoutText.ToString());
    }

    /// <summary>Ends the program at once; returns everything it wrote on standard output.</summary>
    public string Kill()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        return WaitForExit().Stdout;
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
