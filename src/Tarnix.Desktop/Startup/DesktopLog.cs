using Tarnix.Platform.Logging;
using Tarnix.Platform.Storage;

namespace Tarnix.Desktop.Startup;

/// <summary>
/// Where the program's log lines go: standard error always (standard output belongs to the host protocol),
/// and the log file of the data folder once one is opened. Standard error is written from a thread of its own,
/// so a host that does not read it never stalls the stage.
/// </summary>
public sealed class DesktopLog : IDisposable
{
    readonly ConsoleLogSink console = new(Console.Error);
    readonly List<ILogSink> sinks;
    readonly List<DebugLog> attached = new();
    FileLogSink? file;

    public DesktopLog() => sinks = [console];

    /// <summary>Also writes to <paramref name="path"/>, set aside and begun again past <paramref name="maxBytes"/>;
    /// a file that cannot be opened is reported and skipped.</summary>
    public void AddFile(string path, long maxBytes = DesktopDataFolder.MaxLogBytes)
    {
        try
        {
            // A log file that is a link out of its folder is never appended to.
            ContainedPath.Require(Path.GetDirectoryName(Path.GetFullPath(path))!, path);
            file = new FileLogSink(path, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"cannot open the log file {path}: {e.Message}");
            return;
        }
        sinks.Add(file);
        foreach (var log in attached) log.AddSink(file);
    }

    /// <summary>Sends <paramref name="log"/>'s lines to every sink.</summary>
    public void AttachTo(DebugLog log)
    {
        if (attached.Contains(log)) return;
        attached.Add(log);
        foreach (var sink in sinks) log.AddSink(sink);
    }

    public void Dispose()
    {
        foreach (var log in attached)
            foreach (var sink in sinks) log.RemoveSink(sink);
        attached.Clear();
        file?.Dispose();
        console.Dispose();
    }
}
