using System.Text;

namespace Tarnix.Host.Transport;

/// <summary>
/// Reads UTF-8 lines from a stream, ending at "\n" (a "\r" before it is dropped). A line longer than the cap
/// is skipped whole and reported as too long, so a peer cannot make the reader hold unbounded memory. A UTF-8
/// byte order mark at the very start of the stream is skipped (some editors and shells put one there).
/// </summary>
public sealed class LineReader(Stream stream, int maxLineBytes = LineReader.DefaultMaxLineBytes)
{
    public const int DefaultMaxLineBytes = 16 * 1024 * 1024;

    readonly byte[] buffer = new byte[64 * 1024];
    int start, end;
    readonly MemoryStream line = new();
    bool tooLong;
    // Bytes of a byte order mark still to look for at the stream's start; -1 once past it.
    int bomMatched;
    static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>Longest line accepted, in bytes; may be changed between lines.</summary>
    public int MaxLineBytes { get; set; } = maxLineBytes;

    /// <summary>The next line, or null at the end of the stream; TooLong tells a line that was skipped.</summary>
    public async Task<(string? Line, bool TooLong)> ReadLineAsync(CancellationToken cancel = default)
    {
        while (true)
        {
            if (start == end)
            {
                start = 0;
                end = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false);
                if (end == 0)
                {
                    if (line.Length == 0 && !tooLong) return (null, false);
                    return Finish();
                }
            }
            if (bomMatched >= 0 && !SkipBom()) continue;
            var newline = Array.IndexOf(buffer, (byte)'\n', start, end - start);
            var stop = newline < 0 ? end : newline;
            Append(start, stop - start);
            start = newline < 0 ? end : newline + 1;
            if (newline >= 0) return Finish();
        }
    }

    // False when the buffer ran out while the start still looked like a mark (the next read decides).
    bool SkipBom()
    {
        while (start < end && bomMatched < Bom.Length)
        {
            if (buffer[start] != Bom[bomMatched])
            {
                // Not a mark after all: what was taken for its beginning belongs to the line.
                if (bomMatched > 0) line.Write(Bom, 0, bomMatched);
                bomMatched = -1;
                return true;
            }
            bomMatched++;
            start++;
        }
        if (bomMatched == Bom.Length) { bomMatched = -1; return true; }
        return false;
    }

    void Append(int offset, int count)
    {
        if (tooLong || count == 0) return;
        if (line.Length + count > MaxLineBytes)
        {
            tooLong = true;
            line.SetLength(0);
            return;
        }
        line.Write(buffer, offset, count);
    }

    (string?, bool) Finish()
    {
        if (tooLong)
        {
            tooLong = false;
            line.SetLength(0);
            return ("", true);
        }
        var bytes = line.GetBuffer().AsSpan(0, (int)line.Length);
        if (bytes.Length > 0 && bytes[^1] == (byte)'\r') bytes = bytes[..^1];
        var text = Encoding.UTF8.GetString(bytes);
        line.SetLength(0);
        return (text, false);
    }
}
