using System.Numerics;
using Raylib_cs;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Desktop.Rendering.Ui;

/// <summary>
/// Draws the interface of a world with raylib: builds the headless draw list and draws its items in order,
/// each clipped to its clip rectangle and to the stage's area of the window. Call it after the 3D view,
/// inside the frame's drawing (BeginDrawing or a texture target).
/// </summary>
public sealed class UiRenderer
{
    public UiRenderer(ITextureSource? textures = null) => Textures = textures ?? new TextureDictionary();

    public ITextureSource Textures { get; set; }

    /// <summary>Makes the world's interface measure text with the font that draws it.</summary>
    public static void InstallFontMeasurer(World world, ITextRenderer text) =>
        world.UiServices().TextMeasurer = new TextRendererMeasurer(text);

    public void Draw(World world, StageViewport vp, ITextRenderer text)
    {
        // Layout done with the headless widths would not match what is drawn.
        if (world.UiServices().TextMeasurer is HeadlessTextMeasurer) InstallFontMeasurer(world, text);

        var items = ItemsOf(world);
        asked = null;
        var stage = new Rect(0, 0, vp.Width, vp.Height);
        // What an opaque backdrop hides is not drawn: its pixels would all be painted over.
        DrawItems(items, UiCover.FirstShown(items, stage), stage, vp, text);
    }

    /// <summary>Draws the items from <see cref="PicturePatch.FirstItem"/> on, clipped to the patch's area: the
    /// opaque picture there and whatever lies over it, into a target that holds the rest of the frame.</summary>
    public void DrawPatch(IReadOnlyList<UiDrawItem> items, PicturePatch patch, StageViewport vp, ITextRenderer text) =>
        DrawItems(items, patch.FirstItem, Rect.Intersect(patch.Area, new Rect(0, 0, vp.Width, vp.Height)), vp, text);

    void DrawItems(IReadOnlyList<UiDrawItem> items, int first, Rect stage, StageViewport vp, ITextRenderer text)
    {
        if (stage.IsEmpty) return;
        Rect? activeClip = null;
        BeginClip(vp, stage);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        try
        {
            for (var i = first; i < items.Count; i++)
            {
                var item = items[i];
                var clip = item.Clip is { } c ? Rect.Intersect(c, stage) : stage;
                if (clip.IsEmpty) continue;
                if (clip != (activeClip ?? stage))
                {
                    Raylib.EndScissorMode();
                    BeginClip(vp, clip);
                    activeClip = clip;
                }
                var shape = item is MeshItem || item is ImageItem { TextureKey: null } && !Shadow.SoftShadowPass.IsShadowItem((ImageItem)item);
                Flat(shape, shape && Opaque(item));
                switch (item)
                {
                    case ImageItem image when Shadow.SoftShadowPass.TryDraw(image, vp): break;
                    case ImageItem image: UiImagePainter.Draw(image, vp, Textures); break;
                    case TextItem label: DrawText(label, vp, text); break;
                    case MeshItem mesh: DrawMesh(mesh, vp); break;
                }
            }
        }
        finally
        {
            Flat(false, false);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Raylib.EndScissorMode();
        }
    }

    (World World, long Frame, List<UiDrawItem> Items)? asked;
    bool flat, unblended;

    void Flat(bool on, bool opaque)
    {
        if (FlatShapeShader.Get() is not { } program) return;
        if (on != flat)
        {
            Rlgl.DrawRenderBatchActive();
            if (on) Raylib.BeginShaderMode(program);
            else Raylib.EndShaderMode();
            flat = on;
        }
        if (opaque != unblended)
        {
            Rlgl.DrawRenderBatchActive();
            if (opaque) Rlgl.DisableColorBlend();
            else Rlgl.EnableColorBlend();
            unblended = opaque;
        }
    }

    static bool Opaque(UiDrawItem item)
    {
        if (item is ImageItem) return item.Color.A >= 1f;
        if (item is not MeshItem mesh) return false;
        foreach (var v in mesh.Vertices) if (v.Color.A < 1f) return false;
        return true;
    }

    /// <summary>Whether this frame's interface covers the whole stage with opaque pieces, so that what lies under
    /// it (the 3D view, the host's camera) would not show. The items are kept for this frame's <see cref="Draw"/>.</summary>
    public bool HidesStage(World world, StageViewport vp)
    {
        var items = UiDrawList.Build(world);
        asked = (world, world.Time.FrameCount, items);
        return UiCover.CoversStage(items, new Rect(0, 0, vp.Width, vp.Height));
    }

    List<UiDrawItem> ItemsOf(World world) =>
        asked is { } a && a.World == world && a.Frame == world.Time.FrameCount ? a.Items : UiDrawList.Build(world);

    /// <summary>A stage-pixel rectangle (origin bottom left) as a window scissor box, rounded outwards.</summary>
    public static (int X, int Y, int Width, int Height) ScissorBox(StageViewport vp, Rect stageRect)
    {
        var topLeft = vp.ToWindow(new Vector2(stageRect.XMin, stageRect.YMax));
        var x0 = (int)MathF.Floor(topLeft.X); var y0 = (int)MathF.Floor(topLeft.Y);
        var x1 = (int)MathF.Ceiling(topLeft.X + stageRect.Width); var y1 = (int)MathF.Ceiling(topLeft.Y + stageRect.Height);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    static void BeginClip(StageViewport vp, Rect clip)
    {
        var (x, y, w, h) = ScissorBox(vp, clip);
        Raylib.BeginScissorMode(x, y, w, h);
    }

    static void DrawText(TextItem item, StageViewport vp, ITextRenderer text)
    {
        // The committed font has one weight: bold is the line drawn again a pixel to the right.
        var bold = item.Style is FontStyle.Bold or FontStyle.BoldAndItalic;
        foreach (var line in item.Lines)
        {
            if (line.Text.Length == 0) continue;
            var at = vp.ToWindow(line.TopLeft);
            text.Draw(line.Text, at, item.FontSize, item.Color);
            if (bold) text.Draw(line.Text, at + Vector2.UnitX, item.FontSize, item.Color);
        }
    }

    static void DrawMesh(MeshItem mesh, StageViewport vp)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (var i = 0; i + 2 < idx.Count; i += 3)
        {
            var (a, b, c) = (v[idx[i]], v[idx[i + 1]], v[idx[i + 2]]);
            var (pa, pb, pc) = (vp.ToWindow(a.Position), vp.ToWindow(b.Position), vp.ToWindow(c.Position));
            if (RaylibConvert.NeedsSwap(pa, pb, pc)) { (b, c) = (c, b); (pb, pc) = (pc, pb); }
            Rlgl.CheckRenderBatchLimit(3);
            Rlgl.Begin(DrawMode.Triangles);
            Vertex(pa, a.Color); Vertex(pb, b.Color); Vertex(pc, c.Color);
            Rlgl.End();
        }
    }

    static void Vertex(Vector2 p, Tarnix.Platform.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
