using System.Numerics;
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
    RenderTexture2D texture;
    PictureFingerprint? held;

    /// <summary>Times the picture was drawn (not merely shown again).</summary>
    public int Draws { get; private set; }

    /// <summary>Shows at (x, y, width, height) of the window the picture <paramref name="draw"/> makes on
    /// <paramref name="background"/>, drawing it again only when <paramref name="print"/> or the size changed.
    /// <paramref name="draw"/> gets the rectangle it draws into. Call inside the window's drawing.</summary>
    public void Show(int x, int y, int width, int height, PictureFingerprint print, Color background, Action<StageViewport> draw)
    {
        if (width <= 0 || height <= 0) return;
        if (Raylib.GetRenderWidth() != Raylib.GetScreenWidth() || Raylib.GetRenderHeight() != Raylib.GetScreenHeight())
        {
            Draws++;
            draw(new StageViewport(x, y, width, height));
            return;
        }
        if (texture.Id != 0 && (texture.Texture.Width != width || texture.Texture.Height != height)) Release();
        if (texture.Id == 0)
        {
            texture = Raylib.LoadRenderTexture(width, height);
            if (!Raylib.IsRenderTextureValid(texture))
            {
                Release();
                Draws++;
                draw(new StageViewport(x, y, width, height));
                return;
            }
        }
        if (held is not { } h || !h.SamePictureAs(print))
        {
            Draws++;
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginTextureMode(texture);
            Raylib.ClearBackground(background);
            draw(new StageViewport(0, 0, width, height));
            // Back to the window's own framebuffer and its projection.
            Raylib.EndTextureMode();
            held = print;
        }
        // Opaque: the copy needs no blending with what lies under. Render textures are stored bottom-up.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(texture.Texture, new Rectangle(0, 0, width, -height), new Rectangle(x, y, width, height), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    void Release()
    {
        if (texture.Id != 0) Raylib.UnloadRenderTexture(texture);
        texture = default;
        held = null;
    }

    public void Dispose() => Release();
}
