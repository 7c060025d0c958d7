using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Tarnix.Desktop.Media;

/// <summary>
/// One ffmpeg process decoding a clip into raw RGBA frames at the clip's own rate, read on a thread of its own
/// into a short queue. The queue is bounded, so the decoder runs only a few frames ahead of the player and a
/// long clip never fills the memory.
/// </summary>
public sealed class FrameReader : IDisposable
{
    public const int QueueLength = 8;

    readonly BlockingCollection<byte[]> frames = new(QueueLength);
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

    public bool TryTake(out byte[] frame) => frames.TryTake(out frame!);

    /// <summary>Waits for the next frame; false once the clip has ended.</summary>
    public bool Take(out byte[] frame, TimeSpan timeout) => frames.TryTake(out frame!, timeout);

    void Read()
    {
        var output = process.StandardOutput.BaseStream;
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var frame = new byte[FrameBytes];
                var got = 0;
                while (got < frame.Length)
                {
                    var n = output.Read(frame, got, frame.Length - got);
                    if (n <= 0) return;
                    got += n;
                }
                frames.Add(frame, stop.Token);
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
