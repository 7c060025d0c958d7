using Tarnix.Desktop.Media;

namespace Tarnix.Desktop.Export;

/// <summary>A clip for the robot's screen: its file, where it starts on the film and how long it runs.</summary>
public sealed record ExportClip(string Path, double Start, double Length, ClipInfo Info);

/// <summary>
/// The robot's screen in the film's top right corner: while a clip runs its frames (decoded by ffmpeg at the
/// film's rate, scaled to the screen) are laid into each film frame inside a dark rounded bezel. A clip that
/// ends before its item does holds its last frame.
/// </summary>
public sealed class ScreenOverlay : IDisposable
{
    /// <summary>The screen's longer side as a share of the film's height.</summary>
    const double ScreenShare = 0.34;

    readonly List<ExportClip> clips;
    readonly int filmWidth, filmHeight, fps;
    int current = -1;
    FrameReader? reader;
    byte[]? last;
    (int X, int Y, int W, int H) box;

    public ScreenOverlay(IEnumerable<ExportClip> clips, int filmWidth, int filmHeight, int fps)
    {
        this.clips = clips.OrderBy(c => c.Start).ToList();
        this.filmWidth = filmWidth;
        this.filmHeight = filmHeight;
        this.fps = fps;
    }

    /// <summary>Lays the screen into <paramref name="frame"/> (RGBA, top row first) for the film's time.</summary>
    public void Draw(byte[] frame, double seconds)
    {
        var index = clips.FindLastIndex(c => seconds + 1e-9 >= c.Start && seconds < c.Start + c.Length);
        if (index < 0)
        {
            Close();
            return;
        }
        if (index != current) Open(index);
        if (reader != null && reader.Take(out var next, TimeSpan.FromSeconds(10))) last = next;
        DrawBezel(frame);
        if (last != null) Blit(frame, last);
    }

    void Open(int index)
    {
        Close();
        current = index;
        var clip = clips[index];
        var side = (int)(filmHeight * ScreenShare);
        var aspect = (double)clip.Info.Width / clip.Info.Height;
        int w = aspect >= 1 ? side : (int)(side * aspect), h = aspect >= 1 ? (int)(side / aspect) : side;
        w = Math.Max(2, w & ~1);
        h = Math.Max(2, h & ~1);
        var margin = Math.Max(8, filmHeight / 30);
        box = (filmWidth - margin - w, margin, w, h);
        // The decoder hands frames at the film's rate and the screen's size.
        reader = new FrameReader(clip.Path, new ClipInfo(w, h, fps, clip.Length));
    }

    void Close()
    {
        reader?.Dispose();
        reader = null;
        last = null;
        current = -1;
    }

    void DrawBezel(byte[] frame)
    {
        var pad = Math.Max(3, box.H / 22);
        var radius = pad * 3;
        int x0 = box.X - pad, y0 = box.Y - pad, x1 = box.X + box.W + pad, y1 = box.Y + box.H + pad;
        for (var y = Math.Max(0, y0); y < Math.Min(filmHeight, y1); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(filmWidth, x1); x++)
            {
                // Rounded corners: outside the corner circles stays as it was.
                var dx = Math.Max(0, Math.Max(x0 + radius - x, x - (x1 - 1 - radius)));
                var dy = Math.Max(0, Math.Max(y0 + radius - y, y - (y1 - 1 - radius)));
                if (dx * dx + dy * dy > radius * radius) continue;
                var i = (y * filmWidth + x) * 4;
                frame[i] = 0x1C; frame[i + 1] = 0x22; frame[i + 2] = 0x2B; frame[i + 3] = 255;
            }
    }

    void Blit(byte[] frame, byte[] clip)
    {
        var rw = reader?.Info.OutputWidth ?? box.W;
        var rows = Math.Min(box.H, clip.Length / (rw * 4));
        var w = Math.Min(box.W, rw);
        for (var y = 0; y < rows; y++)
        {
            var fy = box.Y + y;
            if (fy < 0 || fy >= filmHeight) continue;
            Buffer.BlockCopy(clip, y * rw * 4, frame, (fy * filmWidth + box.X) * 4, w * 4);
        }
    }

    public void Dispose() => Close();
}
