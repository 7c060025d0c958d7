using Raylib_cs;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

namespace Tarnix.Desktop.Rendering.Scene;

/// <summary>
/// Answers a world's <see cref="RenderRequests"/>: each request's camera view is drawn into a render
/// texture of the requested size (its viewport rect applying inside it), read back, turned top row first,
/// and handed over. Serving a world switches off the headless stand-in picture for it.
/// </summary>
public sealed unsafe class OffscreenRenderer
{
    readonly SceneRenderer owner;

    internal OffscreenRenderer(SceneRenderer owner) => this.owner = owner;

    /// <summary>Serves every pending request; call between the world's update and its end of frame,
    /// outside any other texture mode.</summary>
    public void Serve(World world)
    {
        var requests = world.RenderRequests();
        requests.BackendServes = true;
        if (requests.PendingRequests.Count == 0) return;
        foreach (var request in requests.PendingRequests.ToArray())
            requests.Fulfil(request, Render(world, request.View, request.Width, request.Height));
    }

    /// <summary>Draws one view into a new picture of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public PixelImage Render(World world, in CameraView view, int width, int height)
    {
        var pass = owner.Pass;
        var target = Raylib.LoadRenderTexture(width, height);
        try
        {
            using (new SavedGlState(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()))
            {
                Raylib.BeginTextureMode(target);
                Rlgl.ClearColor(0, 0, 0, 0);
                Rlgl.ClearScreenBuffers();
                var r = view.PixelRect(width, height);
                int x0 = (int)MathF.Round(r.X), x1 = (int)MathF.Round(r.XMax);
                int y0 = (int)MathF.Round(r.Y), y1 = (int)MathF.Round(r.YMax);
                // Texture pixels already count from the bottom, like the camera's rect.
                pass.Render(world, view, (x0, y0, x1 - x0, y1 - y0), onScreen: false);
                Raylib.EndTextureMode();
            }
            return ReadBack(target.Texture);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    static PixelImage ReadBack(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            var result = new PixelImage(image.Width, image.Height, pixels);
            // GL hands textures back bottom row first.
            result.FlipVertically();
            return result;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
