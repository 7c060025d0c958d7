using System.Numerics;
using Raylib_cs;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using TxColor = Tarnix.Platform.Color;

namespace Tarnix.Desktop.Rendering.Scene;

/// <summary>
/// Draws one camera's view into a pixel rectangle of the current target: clear as the camera says, the
/// opaque meshes, then the blended ones from back to front, then particles. Leaves viewport, scissor and
/// matrices for the caller to restore.
/// </summary>
internal sealed unsafe class CameraPass
{
    const int CullFront = 0, CullBack = 1;

    readonly LitShader shader;
    readonly GpuMeshCache meshes;
    readonly List<DrawItem> opaque = new();
    readonly List<DrawItem> blended = new();

    readonly record struct DrawItem(Tarnix.Platform.Rendering.Material Material, Tarnix.Platform.Rendering.Mesh Mesh, Matrix4x4 Model, float Depth);

    public CameraPass(LitShader shader, GpuMeshCache meshes)
    {
        this.shader = shader;
        this.meshes = meshes;
    }

    /// <param name="glRect">The camera's viewport in GL pixels of the current target (origin bottom left).</param>
    /// <param name="onScreen">Drawing into the window, where a see-through background keeps what lies under it.</param>
    public void Render(World world, in CameraView view, (int X, int Y, int W, int H) glRect, bool onScreen)
    {
        if (glRect.W <= 0 || glRect.H <= 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(glRect.X, glRect.Y, glRect.W, glRect.H);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(glRect.X, glRect.Y, glRect.W, glRect.H);
        Clear(view, onScreen);

        var aspect = (float)glRect.W / glRect.H;
        Rlgl.SetMatrixProjection(GlMatrices.ToRaylib(GlMatrices.Projection(view, aspect)));
        Rlgl.SetMatrixModelView(GlMatrices.ToRaylib(GlMatrices.View(view)));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Blend colour by alpha but keep the target's alpha opaque where something opaque lies under.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);

        var registry = world.SceneRegistry();
        SetLights(world, registry, view);
        Collect(registry, view);

        foreach (var item in opaque) Draw(item);
        if (blended.Count > 0)
        {
            Rlgl.DisableDepthMask();
            foreach (var item in blended) Draw(item);
            Rlgl.EnableDepthMask();
        }
        ParticleDrawer.Draw(registry.Particles, view);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthTest();
        Rlgl.DisableScissorTest();
    }

    static void Clear(in CameraView view, bool onScreen)
    {
        var bg = view.BackgroundColor;
        switch (view.ClearFlags)
        {
            case CameraClearFlags.SolidColor when onScreen && bg.A < 0.999f:
                if (bg.A > 0.001f) FillViewport(bg, bg);
                ClearDepth();
                break;
            case CameraClearFlags.SolidColor:
                ClearColorAndDepth(bg);
                break;
            case CameraClearFlags.Skybox:
                // A gentle vertical gradient: lighter towards the top of the view.
                FillViewport(TxColor.Lerp(bg, TxColor.White, 0.35f).WithAlpha(1), TxColor.Lerp(bg, TxColor.Black, 0.12f).WithAlpha(1));
                ClearDepth();
                break;
            case CameraClearFlags.DepthOnly:
                ClearDepth();
                break;
        }
    }

    static void ClearColorAndDepth(TxColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        Rlgl.ClearColor(r, g, b, a);
        Rlgl.ClearScreenBuffers();
    }

    static void ClearDepth()
    {
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>Covers the viewport with a vertical blend from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    static void FillViewport(TxColor top, TxColor bottom)
    {
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        void V(float x, float y, TxColor c) { var (r, g, b, a) = c.ToBytes(); Rlgl.Color4ub(r, g, b, a); Rlgl.Vertex3f(x, y, 0); }
        V(-1, -1, bottom); V(1, -1, bottom); V(1, 1, top);
        V(-1, -1, bottom); V(1, 1, top); V(-1, 1, top);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void SetLights(World world, SceneRegistry registry, in CameraView view)
    {
        var settings = world.RenderSettings();
        Span<LitShader.LightData> lights = stackalloc LitShader.LightData[LitShader.MaxLights];
        var count = 0;
        foreach (var l in registry.Lights)
        {
            if (count == LitShader.MaxLights) break;
            if (l.IsActiveAndEnabled && l.Intensity > 0) lights[count++] = LitShader.LightData.From(l);
        }
        if (count == 0 && settings.HeadlightWhenUnlit) lights[count++] = LitShader.LightData.Headlight(view);
        shader.SetScene(settings.AmbientColor, view.Position, lights[..count]);
    }

    void Collect(SceneRegistry registry, in CameraView view)
    {
        opaque.Clear(); blended.Clear();
        var viewMatrix = view.ViewMatrix;
        foreach (var r in registry.Renderers)
        {
            if (!r.IsActiveAndEnabled || !LayerMask.Includes(view.CullingMask, r.Node.Layer)) continue;
            var mesh = r.DrawnMesh;
            if (mesh == null || mesh.TriangleCount == 0 || r.SharedMaterials.Count == 0) continue;
            var model = r.Node.LocalToWorld;
            var centre = Vector3.Transform(mesh.Bounds.Center, model);
            var depth = Vector3.Transform(centre, viewMatrix).Z;
            foreach (var m in r.SharedMaterials)
            {
                var item = new DrawItem(m, mesh, model, depth);
                if (r.ForceTransparent || m.IsTransparent) { if (m.DrawColor.A > 0.001f) blended.Add(item); }
                else opaque.Add(item);
            }
        }
        // Stable sorts: equal depths keep the scene's order.
        var sortedBlended = blended.OrderByDescending(i => i.Depth).ToList();
        blended.Clear(); blended.AddRange(sortedBlended);
    }

    void Draw(in DrawItem item)
    {
        var pieces = meshes.Get(item.Mesh);
        if (pieces.Length == 0) return;
        // A mirroring transform turns the winding over: cull the other side and tell the shader.
        var mirrored = item.Model.GetDeterminant() < 0;
        shader.SetMaterial(item.Material, mirrored);
        if (mirrored) Rlgl.SetCullFace(CullFront);
        var transform = GlMatrices.ToRaylib(item.Model);
        foreach (var p in pieces) Raylib.DrawMesh(p, shader.Material, transform);
        if (mirrored) Rlgl.SetCullFace(CullBack);
    }
}
