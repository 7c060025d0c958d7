using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using TxColor = Tarnix.Platform.Color;

namespace Tarnix.Desktop.Rendering.Scene;

/// <summary>
/// Draws one camera's view into a pixel rectangle of the current target: clear as the camera says, the
/// opaque meshes, then the blended ones from back to front, then particles. Leaves viewport, scissor and
/// matrices for the caller to restore. Parts outside the view are skipped, parts small on screen drawn with
/// their mesh's coarse copy (lit per vertex in a crowded scene, or where the part's size cut its mesh); opaque
/// parts sharing a material and a mesh go up in one instanced draw, and a material's values are uploaded once
/// per run of draws that use it. In a deep pile of parts those wholly hidden behind nearer ones are left out
/// (see <see cref="HiddenParts"/>).
/// </summary>
internal sealed unsafe class CameraPass
{
    const int CullFront = 0, CullBack = 1;
    /// <summary>Below these many pixels across (its bounding sphere's), a part is drawn with its mesh's first,
    /// second, ... coarse copy.</summary>
    static readonly float[] CoarseBelowPixels = [220f, 90f, 40f];
    /// <summary>A crowded scene (hundreds of parts, as in a big build) takes the coarse copies sooner, twice
    /// these sizes at this many parts and up to three times: there a slightly coarser silhouette hides among
    /// the others, and the software rasteriser pays for each small triangle. The sample builds stay below it.</summary>
    const float PartsForTwiceTheSizes = 450f;
    /// <summary>The most triangles a part gets for each pixel of the square its bounding sphere covers: a
    /// module 20 pixels across has a few dozen. Parts at the sample builds' usual sizes stay well inside it.</summary>
    const float TrianglesPerSquarePixel = 1f / 16;

    readonly LitShader shader;
    readonly GpuMeshCache meshes;
    readonly List<DrawItem> opaque = new();
    readonly List<DrawItem> unhidden = new();
    readonly HiddenParts hiddenParts = new();
    float[] pixelSizes = [];
    ScreenBox?[] boxes = [];
    bool[] front = [];
    readonly List<(DrawItem Item, ScreenBox? Box)> laterPieces = new();
    readonly List<DrawItem> blended = new();
    readonly Dictionary<(Tarnix.Platform.Rendering.Material, Tarnix.Platform.Rendering.Mesh, bool), int> groupIndex = new();
    readonly List<Group> groups = new();
    bool vertexLighting;
    Matrix4x4[] instanceBuffer = new Matrix4x4[64];

    readonly record struct DrawItem(Tarnix.Platform.Rendering.Material Material, Tarnix.Platform.Rendering.Mesh Mesh, Matrix4x4 Model, float Depth, float Pixels, bool Mirrored, bool Even, bool VertexLit);

    /// <summary>Opaque draws of one material and mesh (and one winding), in the order first met.</summary>
    sealed class Group
    {
        public Tarnix.Platform.Rendering.Material Material = null!;
        public Tarnix.Platform.Rendering.Mesh Mesh = null!;
        public bool Mirrored;
        public bool VertexLit;
        public readonly List<Matrix4x4> Models = new();
        public bool AllEven;
    }

    public CameraPass(LitShader shader, GpuMeshCache meshes)
    {
        this.shader = shader;
        this.meshes = meshes;
    }

    /// <summary>Triangles, draw calls and opaque parts (or pieces) left out as hidden since <see cref="ResetCounts"/>.</summary>
    public long Triangles { get; private set; }
    public int DrawCalls { get; private set; }
    public int HiddenCount => hiddenParts.Hidden;
    public void ResetCounts() { Triangles = 0; DrawCalls = 0; hiddenParts.Hidden = 0; }

    /// <param name="glRect">The camera's viewport in GL pixels of the current target (origin bottom left).</param>
    /// <param name="onScreen">Drawing into the window, where a see-through background keeps what lies under it.</param>
    /// <param name="depthWhole">Whether the depth of the whole target may be cleared, not only the camera's rect.</param>
    public void Render(World world, in CameraView view, (int X, int Y, int W, int H) glRect, bool onScreen, bool depthWhole = false)
    {
        if (glRect.W <= 0 || glRect.H <= 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(glRect.X, glRect.Y, glRect.W, glRect.H);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(glRect.X, glRect.Y, glRect.W, glRect.H);
        Clear(view, onScreen, depthWhole);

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
        // Asking compiles the per-vertex programs: a scene without parts (the home screen) leaves them be.
        vertexLighting = registry.Renderers.Count > 0 && shader.VertexLitValid;
        Collect(registry, view, new ViewVolume(view, aspect, glRect.H));

        // Opaque parts cover what lies behind them: skipping the blend spares reading and mixing the target
        // for every pixel they shade.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawOpaqueUnhidden(glRect, GlMatrices.View(view) * GlMatrices.Projection(view, aspect));
        Rlgl.EnableColorBlend();
        if (blended.Count > 0)
        {
            Rlgl.DisableDepthMask();
            DrawBlended();
            Rlgl.EnableDepthMask();
        }
        ParticleDrawer.Draw(registry.Particles, view);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthTest();
        Rlgl.DisableScissorTest();
    }

    static void Clear(in CameraView view, bool onScreen, bool depthWhole)
    {
        var bg = view.BackgroundColor;
        switch (view.ClearFlags)
        {
            case CameraClearFlags.SolidColor when onScreen && bg.A < 0.999f:
                if (bg.A > 0.001f) FillViewport(bg, bg);
                ClearDepth(depthWhole);
                break;
            case CameraClearFlags.SolidColor:
                ClearColorAndDepth(bg);
                break;
            case CameraClearFlags.Skybox:
                // A gentle vertical gradient: lighter towards the top of the view.
                FillViewport(TxColor.Lerp(bg, TxColor.White, 0.35f).WithAlpha(1), TxColor.Lerp(bg, TxColor.Black, 0.12f).WithAlpha(1));
                ClearDepth(depthWhole);
                break;
            case CameraClearFlags.DepthOnly:
                ClearDepth(depthWhole);
                break;
        }
    }

    static void ClearColorAndDepth(TxColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        Rlgl.ClearColor(r, g, b, a);
        Rlgl.ClearScreenBuffers();
    }

    /// <param name="whole">The whole target's depth: a scissored clear is drawn as a rectangle by a software
    /// rasteriser (a program of its own to make on the first frame), a whole one is not.</param>
    static void ClearDepth(bool whole = false)
    {
        Rlgl.ColorMask(false, false, false, false);
        if (whole) Rlgl.DisableScissorTest();
        Rlgl.ClearScreenBuffers();
        if (whole) Rlgl.EnableScissorTest();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>Covers the viewport with a vertical blend from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    static void FillViewport(TxColor top, TxColor bottom)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        // Every pixel of the stage: drawn by its vertex colours alone (raylib's program would fetch its white
        // texture for each), and without blending where both colours are opaque. The same picture either way.
        var flat = Ui.FlatShapeShader.Get();
        var opaque = top.A >= 1f && bottom.A >= 1f;
        if (flat is { } program) Raylib.BeginShaderMode(program);
        if (opaque) Rlgl.DisableColorBlend();
        Rlgl.Begin(DrawMode.Triangles);
        void V(float x, float y, TxColor c) { var (r, g, b, a) = c.ToBytes(); Rlgl.Color4ub(r, g, b, a); Rlgl.Vertex3f(x, y, 0); }
        V(-1, -1, bottom); V(1, -1, bottom); V(1, 1, top);
        V(-1, -1, bottom); V(1, 1, top); V(-1, 1, top);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        if (opaque) Rlgl.EnableColorBlend();
        if (flat != null) Raylib.EndShaderMode();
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

    void Collect(SceneRegistry registry, in CameraView view, in ViewVolume volume)
    {
        opaque.Clear(); blended.Clear();
        var crowd = Math.Clamp(registry.Renderers.Count / PartsForTwiceTheSizes, 1f, 3f);
        var crowded = crowd > 1;
        foreach (var r in registry.Renderers)
        {
            if (!r.IsActiveAndEnabled || !LayerMask.Includes(view.CullingMask, r.Node.Layer)) continue;
            var mesh = r.DrawnMesh;
            if (mesh == null || mesh.TriangleCount == 0 || r.SharedMaterials.Count == 0) continue;
            var model = r.Node.LocalToWorld;
            var (centre, radius) = ViewVolume.Sphere(mesh.Bounds, model);
            if (!volume.Sees(centre, radius)) continue;
            var vertexLit = false;
            var pixels = volume.PixelSize(centre, radius);
            if (mesh.Coarse != null)
            {
                for (var level = 0; level < CoarseBelowPixels.Length && pixels < CoarseBelowPixels[level] * crowd && mesh.Coarse is { TriangleCount: > 0 } coarse; level++)
                    mesh = coarse;
                // However few parts, one small on screen gets no more triangles than its pixels can show.
                var budget = pixels * pixels * TrianglesPerSquarePixel;
                var overBudget = false;
                while (mesh.TriangleCount > budget && mesh.Coarse is { TriangleCount: > 0 } coarser)
                {
                    mesh = coarser;
                    overBudget = true;
                }
                // In a crowd the pixels are the cost, and a part cut to its budget is small: both are lit at
                // their corners.
                vertexLit = vertexLighting && (overBudget || crowded && !ReferenceEquals(mesh, r.DrawnMesh));
            }
            var depth = volume.Depth(centre);
            var mirrored = model.GetDeterminant() < 0;
            var even = TurnsAndScalesEvenly(model);
            foreach (var m in r.SharedMaterials)
            {
                var item = new DrawItem(m, mesh, model, depth, pixels, mirrored, even, vertexLit);
                if (r.ForceTransparent || m.IsTransparent) { if (m.DrawColor.A > 0.001f) blended.Add(item); }
                else opaque.Add(item);
            }
        }
        // Opaque parts near to far, so the depth test spares the hidden ones' shading (groups then start
        // with their nearest copy and come in the order of it).
        if (opaque.Count > 1) opaque.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        // Stable sort: equal depths keep the scene's order.
        if (blended.Count > 1)
        {
            var sortedBlended = blended.OrderByDescending(i => i.Depth).ToList();
            blended.Clear(); blended.AddRange(sortedBlended);
        }
    }

    /// <summary>Whether a model matrix only turns, moves and scales alike on every axis, so its upper 3 × 3
    /// carries normals as they are (what the instanced shader assumes).</summary>
    static bool TurnsAndScalesEvenly(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13); var y = new Vector3(m.M21, m.M22, m.M23); var z = new Vector3(m.M31, m.M32, m.M33);
        float lx = x.LengthSquared(), ly = y.LengthSquared(), lz = z.LengthSquared();
        var tolerance = 1e-3f * lx;
        return MathF.Abs(lx - ly) < tolerance && MathF.Abs(lx - lz) < tolerance
            && MathF.Abs(Vector3.Dot(x, y)) < tolerance && MathF.Abs(Vector3.Dot(y, z)) < tolerance && MathF.Abs(Vector3.Dot(x, z)) < tolerance;
    }

    /// <summary>The opaque parts, nearest first; in a deep pile the nearest go first and those wholly hidden
    /// behind them are left out (see <see cref="HiddenParts"/>).</summary>
    void DrawOpaqueUnhidden((int X, int Y, int W, int H) glRect, in Matrix4x4 viewProjection)
    {
        var all = CollectionsMarshal.AsSpan(opaque);
        if (pixelSizes.Length < all.Length) pixelSizes = new float[Math.Max(all.Length, pixelSizes.Length * 2)];
        for (var i = 0; i < all.Length; i++) pixelSizes[i] = all[i].Pixels;
        if (!HiddenParts.Worth(pixelSizes.AsSpan(0, all.Length), glRect.W, glRect.H))
        {
            DrawOpaque(all);
            return;
        }
        if (boxes.Length < all.Length) { boxes = new ScreenBox?[all.Length * 2]; front = new bool[all.Length * 2]; }
        for (var i = 0; i < all.Length; i++)
            boxes[i] = ScreenBox.TryProject(all[i].Mesh.Bounds, all[i].Model * viewProjection, glRect.W, glRect.H, out var box) ? box : null;
        unhidden.Clear();
        laterPieces.Clear();
        if (hiddenParts.CanPredict(glRect.W, glRect.H))
        {
            // What the last read showed decides what goes first (only the order: what is left out is decided
            // by this frame's own depth): parts and pieces it did not hide.
            for (var i = 0; i < all.Length; i++)
            {
                var item = all[i];
                front[i] = false;
                if (boxes[i] == null) { front[i] = true; unhidden.Add(item); continue; }
                if (hiddenParts.PredictsHidden(boxes[i])) continue;
                var pieces = MeshClusters.Of(item.Mesh);
                if (pieces.Length == 0) { front[i] = true; unhidden.Add(item); continue; }
                front[i] = true;
                var mvp = item.Model * viewProjection;
                foreach (var piece in pieces)
                {
                    ScreenBox? box = ScreenBox.TryProject(piece.Bounds, mvp, glRect.W, glRect.H, out var b) ? b : null;
                    if (box != null && hiddenParts.PredictsHidden(box)) laterPieces.Add((item with { Mesh = piece }, box));
                    else unhidden.Add(item with { Mesh = piece });
                }
            }
        }
        else
        {
            hiddenParts.PickFront(boxes.AsSpan(0, all.Length), glRect.W, glRect.H, front);
            for (var i = 0; i < all.Length; i++) if (front[i]) unhidden.Add(all[i]);
        }
        DrawOpaque(CollectionsMarshal.AsSpan(unhidden));
        Rlgl.DrawRenderBatchActive();
        var read = hiddenParts.ReadDepth(glRect);
        unhidden.Clear();
        foreach (var (item, box) in laterPieces)
            if (!read || !hiddenParts.IsHidden(box)) unhidden.Add(item);
        for (var i = 0; i < all.Length; i++)
        {
            if (front[i]) continue;
            var item = all[i];
            if (!read || boxes[i] == null) { unhidden.Add(item); continue; }
            if (hiddenParts.IsHidden(boxes[i])) continue;
            // Partly seen: of a mesh cut into pieces, only the pieces that reach past the depth are drawn.
            var pieces = MeshClusters.Of(item.Mesh);
            if (pieces.Length == 0) { unhidden.Add(item); continue; }
            var mvp = item.Model * viewProjection;
            foreach (var piece in pieces)
                if (!ScreenBox.TryProject(piece.Bounds, mvp, glRect.W, glRect.H, out var box) || !hiddenParts.IsHidden(box))
                    unhidden.Add(item with { Mesh = piece });
        }
        DrawOpaque(CollectionsMarshal.AsSpan(unhidden));
    }

    void DrawOpaque(ReadOnlySpan<DrawItem> items)
    {
        flushedAt = Triangles;
        groupIndex.Clear();
        var used = 0;
        foreach (var item in items)
        {
            var key = (item.Material, item.Mesh, item.Mirrored);
            if (!groupIndex.TryGetValue(key, out var gi))
            {
                if (used == groups.Count) groups.Add(new Group());
                var g = groups[used];
                g.Material = item.Material; g.Mesh = item.Mesh; g.Mirrored = item.Mirrored; g.VertexLit = item.VertexLit; g.Models.Clear(); g.AllEven = true;
                gi = used++;
                groupIndex[key] = gi;
            }
            var group = groups[gi];
            group.Models.Add(item.Model);
            group.AllEven &= item.Even;
        }
        for (var gi = 0; gi < used; gi++)
        {
            var g = groups[gi];
            var pieces = meshes.Get(g.Mesh);
            if (pieces.Length == 0) continue;
            if (g.Mirrored) Rlgl.SetCullFace(CullFront);
            if (g.Models.Count > 1 && g.AllEven && shader.IsValid) DrawInstanced(g, pieces);
            else
            {
                shader.SetMaterial(g.Material, g.Mirrored, vertexLit: g.VertexLit);
                foreach (var model in g.Models)
                {
                    DrawOne(pieces, model, g.VertexLit);
                    FlushNowAndThen();
                }
            }
            if (g.Mirrored) Rlgl.SetCullFace(CullBack);
            g.Material = null!; g.Mesh = null!;
        }
    }

    void DrawInstanced(Group g, ReadOnlySpan<Raylib_cs.Mesh> pieces)
    {
        shader.SetMaterial(g.Material, g.Mirrored, forInstances: true, g.VertexLit);
        var count = g.Models.Count;
        if (instanceBuffer.Length < count) instanceBuffer = new Matrix4x4[Math.Max(count, instanceBuffer.Length * 2)];
        for (var i = 0; i < count; i++) instanceBuffer[i] = GlMatrices.ToRaylib(g.Models[i]);
        var perCopy = 0;
        foreach (var p in pieces) perCopy += p.TriangleCount;
        // In runs of copies, so that the driver can be handed a batch between them (see FlushNowAndThen).
        var run = (int)Math.Clamp(TrianglesPerFlush / Math.Max(perCopy, 1), 1, count);
        fixed (Matrix4x4* transforms = instanceBuffer)
            for (var first = 0; first < count; first += run)
            {
                var n = Math.Min(run, count - first);
                foreach (var p in pieces)
                {
                    Raylib.DrawMeshInstanced(p, shader.MaterialFor(forInstances: true, g.VertexLit), transforms + first, n);
                    Triangles += (long)p.TriangleCount * n;
                    DrawCalls++;
                }
                FlushNowAndThen();
            }
    }

    /// <summary>Triangles given between two flushes of the opaque parts.</summary>
    const long TrianglesPerFlush = 40_000;
    long flushedAt;

    /// <summary>
    /// Hands the driver what was drawn since the last flush once it is a good batch. A software rasteriser
    /// (Mesa's llvmpipe) sorts a frame's triangles into tiles first and fills them only when the frame is
    /// handed over: without flushes between, its threads wait for the whole scene while the main thread sorts.
    /// </summary>
    void FlushNowAndThen()
    {
        if (Triangles - flushedAt < TrianglesPerFlush) return;
        Rlgl.DrawRenderBatchActive();
        NativeRlgl.Flush();
        flushedAt = Triangles;
    }

    void DrawOne(ReadOnlySpan<Raylib_cs.Mesh> pieces, in Matrix4x4 model, bool vertexLit = false)
    {
        var transform = GlMatrices.ToRaylib(model);
        foreach (var p in pieces)
        {
            Raylib.DrawMesh(p, shader.MaterialFor(forInstances: false, vertexLit), transform);
            Triangles += p.TriangleCount;
            DrawCalls++;
        }
    }

    void DrawBlended()
    {
        Tarnix.Platform.Rendering.Material? current = null;
        var currentMirrored = false;
        foreach (var item in blended)
        {
            var pieces = meshes.Get(item.Mesh);
            if (pieces.Length == 0) continue;
            // The material's values go up only when they differ from the last draw's.
            if (!ReferenceEquals(item.Material, current) || item.Mirrored != currentMirrored)
            {
                shader.SetMaterial(item.Material, item.Mirrored);
                current = item.Material;
                currentMirrored = item.Mirrored;
            }
            // A mirroring transform turns the winding over: cull the other side (the shader knows by faceSign).
            if (item.Mirrored) Rlgl.SetCullFace(CullFront);
            DrawOne(pieces, item.Model);
            if (item.Mirrored) Rlgl.SetCullFace(CullBack);
        }
    }
}
