using Raylib_cs;
using Tarnix.Platform.Rendering;

namespace Tarnix.Desktop.Rendering;

/// <summary>
/// A rectangle of the window drawn into a picture of its own and shown from it for as long as what it shows
/// stays the same (its fingerprint): the host panel beside a stage that changes every frame is then copied,
/// not laid out and drawn again. On a display whose pixels are not its points it is drawn straight each time.
/// </summary>
public sealed class HeldPicture : IDisposable
{
    StageTarget? picture;
    PictureFingerprint? held;
    PictureFingerprint? shown;
    (int Width, int Height) shownSize;

    /// <summary>Times the picture was drawn (not merely shown again).</summary>
    public int Draws { get; private set; }

    /// <summary>Whether the last <see cref="Show"/> showed this picture at this size (held or drawn straight):
    /// the window, unless drawn again, still shows it.</summary>
    public bool Showed(PictureFingerprint print, int width, int height) =>
        shown is { } s && s.SamePictureAs(print) && shownSize == (width, height);

    /// <summary>Shows at (x, y, width, height) of the window the picture <paramref name="draw"/> makes on
    /// <paramref name="background"/>, drawing it again only when <paramref name="print"/> or the size changed.
    /// <paramref name="draw"/> gets the rectangle it draws into. Call inside the window's drawing.</summary>
    public void Show(int x, int y, int width, int height, PictureFingerprint print, Color background, Action<StageViewport> draw)
    {
        if (width <= 0 || height <= 0) return;
        shown = print;
        shownSize = (width, height);
        if (Raylib.GetRenderWidth() != Raylib.GetScreenWidth() || Raylib.GetRenderHeight() != Raylib.GetScreenHeight())
        {
            DrawStraight(x, y, width, height, draw, background);
            return;
        }
        if (picture is not { } p || p.Width != width || p.Height != height)
        {
            Release();
            picture = new StageTarget(width, height, depth: false);
        }
        if (held is not { } h || !h.SamePictureAs(print))
        {
            Rlgl.DrawRenderBatchActive();
            try
            {
                picture.Begin();
            }
            catch (InvalidOperationException)
            {
                // No texture to hold it in: the rectangle is drawn straight, as on a high-density display.
                Release();
                DrawStraight(x, y, width, height, draw, background);
                return;
            }
            Draws++;
            Raylib.ClearBackground(background);
            draw(new StageViewport(0, 0, width, height));
            // Back to the window's own framebuffer and its projection.
            picture.End();
            held = print;
        }
        picture.Present(x, y, width, height);
    }

    void DrawStraight(int x, int y, int width, int height, Action<StageViewport> draw, Color background)
    {
        Draws++;
        // On its own background, as the held picture is: the window is not cleared under it.
        Raylib.BeginScissorMode(x, y, width, height);
        Raylib.ClearBackground(background);
        Raylib.EndScissorMode();
        draw(new StageViewport(x, y, width, height));
    }

    void Release()
    {
        picture?.Dispose();
        picture = null;
        held = null;
    }

    public void Dispose() => Release();
}
