using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Tarnix.Desktop.Media;

/// <summary>
/// One ffmpeg process decoding a clip into raw RGBA frames at the clip's own rate, read on a thread of its own
/// into a short queue. The queue is bounded, so the decoder runs only a few frames ahead of the player and a
/// long clip never fills the memory. Each frame is checked for transparency on that thread, and a frame handed
/// back (<see cref="Return"/>) is filled again instead of a new one being made.
/// </summary>
public sealed class FrameReader : IDisposable
{
    public const int QueueLength = 8;

    readonly BlockingCollection<(byte[] Pixels, bool Opaque)> frames = new(QueueLength);
    readonly ConcurrentBag<byte[]> spare = new();
    readonly CancellationTokenSource stop = new();
    readonly Process process;
    readonly IDisposable tracked;
    readonly Thread thread;

    /// <param name="startSeconds">Where decoding begins; the first frame is the one shown at that time.</param>
    public FrameReader(string path, ClipInfo info, double startSeconds = 0)
    {
        Info = info;
        var ffmpeg = Ffmpeg.FfmpegPath ?? throw new IOException(Tarnix.Platform.Media.MediaErrors.NoDecoder);
        var args = new List<string> { "-v", "error", "-nostdin" };
        if (startSeconds > 0) args.AddRange(["-ss", startSeconds.ToString("0.###", CultureInfo.InvariantCulture)]);
        args.AddRange(["-i", Ffmpeg.Input(path), "-an", "-sn",
            "-vf", string.Create(CultureInfo.InvariantCulture, $"fps={info.FrameRate:0.######},scale={info.OutputWidth}:{info.OutputHeight}"),
            "-f", "rawvideo", "-pix_fmt", "rgba", "pipe:1"]);
        process = Ffmpeg.Start(ffmpeg, args);
        tracked = Tarnix.Platform.Media.ChildProcesses.Track(process);
        thread = new Thread(Read) { IsBackground = true, Name = "ffmpeg frames" };
        thread.Start();
    }

    public ClipInfo Info { get; }
    public int FrameBytes => Info.OutputWidth * Info.OutputHeight * 4;
    /// <summary>The decoder has delivered its last frame (or failed); what is queued can still be taken.</summary>
    public bool IsCompleted => frames.IsAddingCompleted;
    public int Queued => frames.Count;

    public bool TryTake(out byte[] frame) => TryTake(out frame, out _);

    /// <summary>Takes the next frame if one is there; <paramref name="opaque"/> tells that all its pixels are fully opaque.</summary>
    public bool TryTake(out byte[] frame, out bool opaque)
    {
        var got = frames.TryTake(out var next);
        (frame, opaque) = got ? next : (null!, false);
        return got;
    }

    /// <summary>Waits for the next frame; false once the clip has ended.</summary>
    public bool Take(out byte[] frame, TimeSpan timeout)
    {
        var got = frames.TryTake(out var next, timeout);
        frame = got ? next.Pixels : null!;
        return got;
    }

    /// <summary>Hands back a frame nothing reads any more, to be filled again.</summary>
    public void Return(byte[] frame)
    {
        if (frame.Length == FrameBytes && spare.Count < QueueLength + 2) spare.Add(frame);
    }

    /// <summary>Whether every pixel's alpha is 255.</summary>
    public static bool IsOpaque(ReadOnlySpan<byte> rgba)
    {
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba[..(rgba.Length & ~3)]);
        // Little-endian words: alpha is the top byte.
        var alpha = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        var all = alpha;
        foreach (var p in pixels) all &= p | ~alpha;
        return all == alpha;
    }

    void Read()
    {
        var output = process.StandardOutput.BaseStream;
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var frame = spare.TryTake(out var again) ? again : new byte[FrameBytes];
                var got = 0;
                while (got < frame.Length)
                {
                    var n = output.Read(frame, got, frame.Length - got);
                    if (n <= 0) return;
                    got += n;
                }
                frames.Add((frame, IsOpaque(frame)), stop.Token);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException or InvalidOperationException)
        {
        }
        finally
        {
            frames.CompleteAdding();
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        Tarnix.Platform.Media.ChildProcesses.EndTree(process);
        thread.Join(1000);
        tracked.Dispose();
        process.Dispose();
        frames.Dispose();
        stop.Dispose();
    }
}
