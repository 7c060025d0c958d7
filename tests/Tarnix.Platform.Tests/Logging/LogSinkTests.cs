/*
 * Exercises the console and file log sinks against an in-memory writer and real files. Lines for
 * the console sink are read only after Flush has reported success, whereas the file sink must have
 * its line on disk as soon as Write returns.
 */
using Tarnix.Platform.Logging;

namespace Tarnix.Platform.Tests.Logging;

public sealed class LogSinkTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so tests do not share a folder and
    /// Dispose removes only its own.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("tarnix-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Console_sink_writes_formatted_lines_to_its_writer()
    {
        var writer = new StringWriter();
        var log = new DebugLog();
        using var sink = new ConsoleLogSink(writer);
        log.AddSink(sink);

        log.Error("boom");
        log.Write(LogLevel.Warning, "late", 1.25);
        // The text is complete only after the flush. The time limit turns a stuck sink into a
        // failed test instead of a hang.
        Assert.True(sink.Flush(TimeSpan.FromSeconds(10)));

        Assert.Equal($"[Error] boom{Environment.NewLine}[Warning 1.250s] late{Environment.NewLine}", writer.ToString());
    }

    [Fact]
    public void Console_sink_survives_a_closed_writer()
    {
        var writer = new StringWriter();
        // A disposed StringWriter throws when written to. The sink has to absorb that, and Flush
        // must still report success.
        writer.Dispose();
        using var sink = new ConsoleLogSink(writer);
        sink.Write(new LogLine(LogLevel.Info, "lost"));
        Assert.True(sink.Flush(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void File_sink_appends_across_openings_and_each_line_is_on_disk_at_once()
    {
        // The logs folder does not exist yet, so the sink has to create it.
        string path = Path.Combine(_folder, "logs", "stage.log");
        using (var sink = new FileLogSink(path))
        {
            sink.Write(new LogLine(LogLevel.Info, "first"));
            Assert.Equal(["[Info] first"], ReadShared(path));
        }
        using (var sink = new FileLogSink(path))
        {
            sink.Write(new LogLine(LogLevel.Warning, "旋转模式选模块"));
        }

        Assert.Equal(["[Info] first", "[Warning] 旋转模式选模块"], ReadShared(path));
    }

    [Fact]
    public void File_sink_ignores_lines_after_it_is_disposed()
    {
        string path = Path.Combine(_folder, "closed.log");
        var sink = new FileLogSink(path);
        sink.Dispose();
        sink.Write(new LogLine(LogLevel.Info, "late"));
        // ReadAllLines throws if the file is missing, so this also shows that opening the sink
        // creates the file.
        Assert.Empty(File.ReadAllLines(path));
    }

    static string[] ReadShared(string path)
    {
        // The sink may still hold the file open for writing, so the reader must allow that with
        // FileShare.ReadWrite; File.ReadAllLines would be refused on Windows.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }
}
