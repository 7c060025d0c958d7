using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Tarnix.Desktop.App;
using Tarnix.Desktop.Media;

namespace Tarnix.Bench.Frames;

/// <summary>
/// A plain raylib program playing a clip, the bare counterpart of the program's preview: FFmpeg is started to
/// pipe raw RGBA frames at the clip's own size and rate, each frame due is read, uploaded into one texture and
/// drawn scaled into a rectangle of the window; the loop runs 60 times a second (the program's pacer) and
/// draws only when a new frame is due. The clip is played a number of times, one start every period (a new
/// FFmpeg each time, as a program playing it again would), with the window left alone between. It prints a
/// line when its measured stretch starts (after the window opened and the clip was probed) and one with its
/// own share of a core when it ends, while its last FFmpeg has still not been ended, so that whoever watches
/// can count the FFmpeg processes' time over the same stretch.
/// </summary>
public static unsafe class BareClip
{
    const int Width = 1334, Height = 750;
    public const string StartLine = "bare clip: measuring";

    /// <summary><c>frames clip FILE PLAYS PERIOD X Y W H</c> (the rectangle in window pixels).</summary>
    public static int Run(string[] args)
    {
        if (args.Length < 7) { Console.Error.WriteLine("frames clip FILE PLAYS PERIOD X Y W H"); return 2; }
        var file = Path.GetFullPath(args[0]);
        var plays = int.Parse(args[1], CultureInfo.InvariantCulture);
        var period = double.Parse(args[2], CultureInfo.InvariantCulture);
        var rect = new Rectangle(F(args[3]), F(args[4]), F(args[5]), F(args[6]));
        var info = ClipInfo.Probe(file);
        int w = info.Width, h = info.Height;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "bare clip");
        if (!Raylib.IsWindowReady()) return 3;
        var image = Raylib.GenImageColor(w, h, Color.Black);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var frame = new byte[w * h * 4];
        var pacer = new FramePacer();
        var process = Process.GetCurrentProcess();
        Console.WriteLine(StartLine);
        var clock = Stopwatch.StartNew();
        var cpu = process.TotalProcessorTime;
        long loops = 0, drawn = 0;
        Process? ffmpeg = null;
        for (var play = 0; play < plays; play++)
        {
            var start = play * period;
            while (clock.Elapsed.TotalSeconds < start) { Raylib.PollInputEvents(); pacer.Wait(60); loops++; }
            ffmpeg?.Dispose();
            ffmpeg = Ffmpeg.Start(Ffmpeg.FfmpegPath!, ["-v", "error", "-nostdin", "-i", Ffmpeg.Input(file), "-an", "-sn",
                "-f", "rawvideo", "-pix_fmt", "rgba", "pipe:1"]);
            var pipe = ffmpeg.StandardOutput.BaseStream;
            var shown = -1;
            var ended = false;
            var began = clock.Elapsed.TotalSeconds;
            while (!ended && clock.Elapsed.TotalSeconds < start + period)
            {
                var due = (int)Math.Floor((clock.Elapsed.TotalSeconds - began) * info.FrameRate);
                var fresh = false;
                while (shown < due && !ended)
                {
                    if (ReadFrame(pipe, frame)) { shown++; fresh = true; }
                    else ended = true;
                }
                if (fresh)
                {
                    fixed (byte* p = frame) Raylib.UpdateTexture(texture, p);
                    Raylib.BeginDrawing();
                    Raylib.ClearBackground(new Color(220, 228, 240, 255));
                    Raylib.DrawTexturePro(texture, new Rectangle(0, 0, w, h), rect, System.Numerics.Vector2.Zero, 0, Color.White);
                    Raylib.EndDrawing();
                    drawn++;
                }
                else Raylib.PollInputEvents();
                pacer.Wait(60);
                loops++;
            }
            if (play < plays - 1) { ffmpeg.WaitForExit(1000); }
        }
        while (clock.Elapsed.TotalSeconds < plays * period) { Raylib.PollInputEvents(); pacer.Wait(60); loops++; }
        process.Refresh();
        var wall = clock.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bare clip: {loops / wall:0.0} frames/s, {drawn / wall:0.0} drawn/s: CPU {(process.TotalProcessorTime - cpu).TotalSeconds / wall * 100:0.0}% of a core"));
        Console.Out.Flush();
        // The watcher reads the FFmpeg processes' time on that line; a moment for it before they go.
        Thread.Sleep(300);
        if (ffmpeg != null) { Tarnix.Platform.Media.ChildProcesses.EndTree(ffmpeg); ffmpeg.WaitForExit(1000); ffmpeg.Dispose(); }
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return 0;
    }

    static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    static bool ReadFrame(Stream pipe, byte[] into)
    {
        var got = 0;
        while (got < into.Length)
        {
            var n = pipe.Read(into, got, into.Length - got);
            if (n <= 0) return false;
            got += n;
        }
        return true;
    }
}
