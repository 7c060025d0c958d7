using Raylib_cs;
using Tarnix.Desktop.Rendering.Scene;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

namespace Tarnix.Desktop.Export;

/// <summary>
/// Draws a world's main camera into a picture of the film's size with the stage's own 3D pass and reads it
/// back top row first. One render target for the whole film; needs the window's GL context, on its thread.
/// </summary>
public sealed unsafe class FilmCamera : IDisposable
{
    readonly SceneRenderer renderer = new();
    readonly RenderTexture2D target;

    public FilmCamera(int width, int height)
    {
        Width = width;
        Height = height;
        target = Raylib.LoadRenderTexture(width, height);
        if (target.Id == 0) throw new ExportEncoderException($"cannot make a {width}x{height} picture to draw the film into");
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Draws the world as its main camera sees it into <paramref name="into"/> (RGBA, Width × Height).</summary>
    public void Shoot(World world, byte[] into)
    {
        var camera = world.MainCamera() ?? throw new InvalidOperationException("the film's world has no camera");
        var view = camera.View;
        using (new SavedGlState(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()))
        {
            Raylib.BeginTextureMode(target);
            Rlgl.ClearColor(0, 0, 0, 255);
            Rlgl.ClearScreenBuffers();
            var r = view.PixelRect(Width, Height);
            int x0 = (int)MathF.Round(r.X), x1 = (int)MathF.Round(r.XMax);
            int y0 = (int)MathF.Round(r.Y), y1 = (int)MathF.Round(r.YMax);
            renderer.Pass.Render(world, view, (x0, y0, x1 - x0, y1 - y0), onScreen: false);
            Raylib.EndTextureMode();
        }
        var pixels = (byte*)Rlgl.ReadTexturePixels(target.Texture.Id, Width, Height, PixelFormat.UncompressedR8G8B8A8);
        try
        {
            var row = Width * 4;
            // GL hands the picture back bottom row first.
            fixed (byte* to = into)
                for (var y = 0; y < Height; y++)
                    Buffer.MemoryCopy(pixels + (long)(Height - 1 - y) * row, to + (long)y * row, row, row);
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(target);
        renderer.Dispose();
    }
}
