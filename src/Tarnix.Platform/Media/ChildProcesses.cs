using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tarnix.Platform.Media;

/// <summary>
/// The helper programs the program starts (FFmpeg, ffprobe): each is tracked while it runs, ended with
/// everything it started when it does not answer in time, and ended the same way when the program exits, so
/// none outlives it.
/// </summary>
public static class ChildProcesses
{
    static readonly ConcurrentDictionary<Process, byte> running = new();

    static ChildProcesses() => AppDomain.CurrentDomain.ProcessExit += (_, _) => EndAll();

    /// <summary>Tracks a started process until the returned handle is disposed.</summary>
    public static IDisposable Track(Process process)
    {
        running.TryAdd(process, 0);
        return new Tracked(process);
    }

    public static int Running => running.Count;

    /// <summary>Ends the process and every process it started; never throws.</summary>
    public static void EndTree(Process process)
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException or AggregateException) { }
    }

    /// <summary>Ends every tracked process (at exit).</summary>
    public static void EndAll()
    {
        foreach (var p in running.Keys) EndTree(p);
    }

    sealed class Tracked(Process process) : IDisposable
    {
        public void Dispose() => running.TryRemove(process, out _);
    }
}
