namespace Tarnix.Platform.Logging;

/// <summary>Writes each line to a text writer (the desktop passes standard error).</summary>
public sealed class ConsoleLogSink(TextWriter writer) : ILogSink
{
    private readonly Lock _gate = new();

    public void Write(LogLine line)
    {
        lock (_gate)
        {
            try
            {
                writer.WriteLine(line.ToString());
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A closed console must not take the program down with it.
            }
        }
    }
}
