using Raylib_cs;
using Tarnix.Desktop.App;

namespace Tarnix.Desktop.HostSide;

/// <summary>Writes the panel's part of the frame being drawn as PNG (read back before the frame is shown).</summary>
static class PanelPicture
{
    public static void Save(StageLayout.PanelRect rect, PanelCapture capture)
    {
        try
        {
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            try
            {
                // The screen may be larger than the window in pixels (high-density displays).
                var scale = image.Width / (float)Math.Max(1, Raylib.GetScreenWidth());
                Raylib.ImageCrop(ref image, new Rectangle(rect.X * scale, rect.Y * scale, rect.Width * scale, rect.Height * scale));
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
                var folder = Path.GetDirectoryName(capture.Path);
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                if (!Raylib.ExportImage(image, capture.Path)) throw new IOException($"cannot write {capture.Path}");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
            capture.Finish();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            capture.Finish(e.Message);
        }
    }
}
