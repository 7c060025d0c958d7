using System.Numerics;
using Raylib_cs;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

namespace Tarnix.Desktop.Rendering.Scene;

/// <summary>
/// Draws a world's 3D scene into the stage's area of the window: every live camera in depth order, each
/// into its viewport rect (scissored), cleared as it says, showing the layers of its culling mask. It also
/// serves the world's off-screen render requests (see <see cref="Offscreen"/>). Needs the window's GL
/// context: create it after the window opened, dispose it before the window closes.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    LitShader? shader;
    GpuMeshCache? meshes;
    CameraPass? pass;
    bool disposed;

    public SceneRenderer() => Offscreen = new OffscreenRenderer(this);

    /// <summary>Serves <see cref="RenderRequests"/>; <see cref="Draw"/> calls it first, and the loop may call
    /// it on frames it does not draw.</summary>
    public OffscreenRenderer Offscreen { get; }

    internal CameraPass Pass
    {
        get
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (pass == null)
            {
                shader = new LitShader();
                meshes = new GpuMeshCache();
                pass = new CameraPass(shader, meshes);
            }
            return pass;
        }
    }

    /// <summary>Draws the scene; <paramref name="vp"/> is where the stage sits in the window.</summary>
    public void Draw(World world, StageViewport vp)
    {
        Offscreen.Serve(world);
        if (vp.Width <= 0 || vp.Height <= 0) return;

        var pass = Pass;
        pass.ResetCounts();
        // The target is the window, or the texture the stage is drawn into (then vp is in its pixels).
        var intoTexture = Rlgl.GetActiveFramebuffer() != 0;
        var fbWidth = intoTexture ? Rlgl.GetFramebufferWidth() : Raylib.GetRenderWidth();
        var fbHeight = intoTexture ? Rlgl.GetFramebufferHeight() : Raylib.GetRenderHeight();
        using var state = new SavedGlState(fbWidth, fbHeight);
        float screenW = world.Screen.Width, screenH = world.Screen.Height;
        // Window points to framebuffer pixels (they differ on high-density displays).
        var density = !intoTexture && Raylib.GetScreenWidth() > 0 ? (float)Raylib.GetRenderWidth() / Raylib.GetScreenWidth() : 1f;
        foreach (var camera in world.Cameras())
        {
            var view = camera.View;
            var r = view.PixelRect(screenW, screenH);
            // Stage pixels (bottom-left origin) → window (top-left) → GL framebuffer (bottom-left).
            float sx = vp.Width / screenW, sy = vp.Height / screenH;
            var left = (vp.X + r.X * sx) * density;
            var right = (vp.X + r.XMax * sx) * density;
            var top = (vp.Y + vp.Height - r.YMax * sy) * density;
            var bottom = (vp.Y + vp.Height - r.Y * sy) * density;
            int x0 = (int)MathF.Round(left), x1 = (int)MathF.Round(right);
            int y0 = fbHeight - (int)MathF.Round(bottom), y1 = fbHeight - (int)MathF.Round(top);
            // A camera over all of the stage may clear the depth of the whole target: outside the stage only the
            // panel draws, without depth, and a whole clear is much cheaper on a software rasteriser than a scissored one.
            var whole = r.X <= 0 && r.Y <= 0 && r.XMax >= screenW && r.YMax >= screenH;
            pass.Render(world, view, (x0, y0, x1 - x0, y1 - y0), onScreen: true, depthWhole: whole);
        }
        meshes!.EndFrame();
        LastTriangles = pass.Triangles;
        LastDrawCalls = pass.DrawCalls;
        LastHidden = pass.HiddenCount;
    }

    /// <summary>Whether <see cref="Draw"/> paints every pixel of the stage opaque by itself: its first camera covers
    /// the stage and fills it with its sky or an opaque colour. What was there before then never shows.</summary>
    public static bool CoversStage(World world)
    {
        if (world.Cameras() is not [var first, ..]) return false;
        var view = first.View;
        var r = view.PixelRect(world.Screen.Width, world.Screen.Height);
        var opaque = view.ClearFlags == CameraClearFlags.Skybox || (view.ClearFlags == CameraClearFlags.SolidColor && view.BackgroundColor.A >= 0.999f);
        return opaque && r.X <= 0 && r.Y <= 0 && r.XMax >= world.Screen.Width && r.YMax >= world.Screen.Height;
    }

    /// <summary>Triangles and draw calls of the last <see cref="Draw"/>.</summary>
    public long LastTriangles { get; private set; }
    public int LastDrawCalls { get; private set; }
    /// <summary>Opaque parts the last <see cref="Draw"/> left out as wholly hidden behind nearer ones.</summary>
    public int LastHidden { get; private set; }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        meshes?.Dispose();
        shader?.Dispose();
    }
}

/// <summary>Keeps raylib's 2D drawing state (matrices, viewport, framebuffer size) across a 3D pass.</summary>
internal readonly struct SavedGlState : IDisposable
{
    readonly Matrix4x4 projection, modelView;
    readonly int width, height;

    /// <param name="width">Size of the target drawn to before and after (the window's framebuffer).</param>
    public SavedGlState(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        projection = Rlgl.GetMatrixProjection();
        modelView = Rlgl.GetMatrixModelview();
        this.width = width;
        this.height = height;
    }

    public void Dispose()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
        Rlgl.Viewport(0, 0, width, height);
        NativeRlgl.SetFramebufferWidth(width);
        NativeRlgl.SetFramebufferHeight(height);
        Rlgl.DisableScissorTest();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }
}
