using Tarnix.Platform;
using Tarnix.Platform.Rendering;

namespace Tarnix.Host.Camera;

/// <summary>
/// A camera picture for machines without a webcam: a room seen from the desk — a wall with a window whose
/// light drifts, a table edge, and two soft shapes that wander — so the stage visibly shows a live picture.
/// </summary>
public sealed class DrawnCameraSource(int width = 320, int height = 180) : ICameraSource
{
    public string Description => "drawn picture";

    public PixelImage? Frame(double time)
    {
        var image = new PixelImage(width, height);
        var px = image.Pixels;
        var t = (float)time;
        var sunX = width * (0.62f + 0.05f * MathF.Sin(t * 0.4f));
        var ballX = width * (0.3f + 0.22f * MathF.Sin(t * 0.9f));
        var ballY = height * 0.72f + 6 * MathF.Sin(t * 2.3f);
        var plantX = width * (0.82f + 0.02f * MathF.Sin(t * 0.7f));
        for (var y = 0; y < height; y++)
        {
            var v = (float)y / height;
            for (var x = 0; x < width; x++)
            {
                // Rows run top to bottom in the picture; the wall is warm, the table a wooden brown.
                Color c = v < 0.62f
                    ? Color.Lerp(Color.FromBytes(236, 226, 210), Color.FromBytes(214, 200, 182), v / 0.62f)
                    : Color.Lerp(Color.FromBytes(176, 132, 92), Color.FromBytes(140, 100, 68), (v - 0.62f) / 0.38f);
                var wx = (x - sunX) / (width * 0.16f);
                var wy = (y - height * 0.26f) / (height * 0.2f);
                if (MathF.Abs(wx) < 1 && MathF.Abs(wy) < 1)
                    c = Color.Lerp(Color.FromBytes(170, 210, 245), Color.FromBytes(250, 250, 235), 0.5f + 0.5f * MathF.Sin(t * 0.5f + wx));
                var d = MathF.Sqrt((x - ballX) * (x - ballX) + (y - ballY) * (y - ballY));
                if (d < 14) c = Color.Lerp(Color.FromBytes(255, 120, 60), Color.FromBytes(200, 70, 40), d / 14);
                var px2 = (x - plantX) / 16f;
                var py2 = (y - height * 0.5f) / 24f;
                if (px2 * px2 + py2 * py2 < 1) c = Color.FromBytes(84, 150, 90);
                var (r, g, b, _) = c.ToBytes();
                var i = (y * width + x) * 4;
                px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = 255;
            }
        }
        return image;
    }

    public void Dispose() { }
}
