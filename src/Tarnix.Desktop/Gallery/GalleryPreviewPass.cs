using System.Numerics;
using Raylib_cs;
using Tarnix.Desktop.Rendering;
using Tarnix.Platform.Scene;
using PColor = Tarnix.Platform.Color;
using RColor = Raylib_cs.Color;

namespace Tarnix.Desktop.Gallery;

/// <summary>
/// Draws the gallery straight with raylib while the interface toolkit and the 3D layer are not in the
/// program yet; the gallery scene's nodes replace it once their renderers exist.
/// </summary>
public sealed unsafe class GalleryPreviewPass : IStagePass, IDisposable
{
    const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main() { fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0))); gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;
    const string FragmentShader = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        out vec4 finalColor;
        void main() {
            vec3 n = normalize(fragNormal);
            float d = max(dot(n, -lightDir), 0.0);
            float rim = pow(1.0 - abs(n.z), 3.0) * 0.12;
            finalColor = vec4(colDiffuse.rgb * (0.38 + 0.62 * d) + rim, colDiffuse.a);
        }
        """;

    readonly ITextRenderer text;
    readonly Shader shader;
    readonly Model[] models;
    float spin;

    public GalleryPreviewPass(ITextRenderer text)
    {
        this.text = text;
        shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        var light = Vector3.Normalize(new Vector3(-0.5f, -1f, -0.7f));
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDir"), light, ShaderUniformDataType.Vec3);
        models =
        [
            Raylib.LoadModelFromMesh(Raylib.GenMeshSphere(0.5f, 24, 32)),
            Raylib.LoadModelFromMesh(Raylib.GenMeshHemiSphere(0.55f, 16, 32)),
            Raylib.LoadModelFromMesh(Raylib.GenMeshCylinder(0.42f, 0.9f, 32)),
            Raylib.LoadModelFromMesh(Raylib.GenMeshCube(0.8f, 0.8f, 0.8f)),
            Raylib.LoadModelFromMesh(Raylib.GenMeshTorus(0.3f, 1.0f, 24, 32)),
            Raylib.LoadModelFromMesh(Raylib.GenMeshCone(0.5f, 1.0f, 32)),
        ];
        foreach (var m in models) m.Materials[0].Shader = shader;
    }

    public void Draw(World world, StageViewport viewport)
    {
        spin = world.Time.Time * 30f;
        var state = world.FindObjectOfType<GalleryState>() ?? new GalleryState();
        var layout = new GalleryLayout(viewport.Width, viewport.Height);
        var s = layout.Scale;
        Vector2 P(float x, float y) => layout.Point(x, y);

        Raylib.ClearBackground(C(GalleryStyle.Background));

        // Title bar.
        text.Draw(GalleryTexts.Title, P(32, 22), 30 * s, GalleryStyle.Ink);
        text.Draw(GalleryTexts.Subtitle, P(250, 32), 16 * s, GalleryStyle.InkSoft);

        // Languages.
        Panel(layout.LanguagesPanel, s);
        text.Draw(GalleryTexts.LanguagesHeading, P(44, 92), 20 * s, GalleryStyle.Ink);
        var y = 130f;
        foreach (var (language, word, line) in GalleryTexts.Languages)
        {
            text.Draw(word, P(44, y), 24 * s, GalleryStyle.Accent);
            text.Draw(language, P(44 + text.Measure(word, 24 * s).X / s + 12, y + 7), 14 * s, GalleryStyle.InkSoft);
            text.Draw(line, P(44, y + 32), 14 * s, GalleryStyle.Ink);
            y += 57;
        }

        // Widgets.
        Panel(layout.WidgetsPanel, s);
        text.Draw(GalleryTexts.WidgetsHeading, P(600, 92), 20 * s, GalleryStyle.Ink);
        Button(layout.PrimaryButton, GalleryTexts.PrimaryButton, filled: true, pressed: state.PressedButton == 0, s);
        Button(layout.SecondaryButton, GalleryTexts.SecondaryButton, filled: false, pressed: state.PressedButton == 1, s);
        text.Draw(GalleryTexts.ToggleLabel, P(600, 202), 16 * s, GalleryStyle.Ink);
        Toggle(layout.ToggleA, state.ToggleA);
        Toggle(layout.ToggleB, state.ToggleB);
        text.Draw(GalleryTexts.SliderLabel, P(600, 250), 16 * s, GalleryStyle.Ink);
        Slider(layout.SliderTrack, state.Slider, s);
        text.Draw(GalleryTexts.ScrollLabel, P(600, 290), 16 * s, GalleryStyle.Ink);
        ScrollView(layout.ScrollView, world.Time.Time, s);

        // Custom triangles.
        Panel(layout.TrianglesPanel, s);
        text.Draw(GalleryTexts.TrianglesHeading, P(973, 92), 20 * s, GalleryStyle.Ink);
        Triangles(layout.TrianglesCenter, layout.TrianglesRadius);

        // 3D primitives.
        Panel(layout.PrimitivesPanel, s);
        text.Draw(GalleryTexts.PrimitivesHeading, P(44, 508), 18 * s, GalleryStyle.Ink);
        Primitives(R(layout.PrimitivesViewport), viewport);
    }

    static Rectangle R(GalleryLayout.Box b) => new(b.X, b.Y, b.Width, b.Height);

    static void Panel(GalleryLayout.Box box, float s)
    {
        var r = R(box);
        var shadow = new Rectangle(r.X, r.Y + 3 * s, r.Width, r.Height);
        Raylib.DrawRectangleRounded(shadow, Round(shadow, 18 * s), 12, new RColor(31, 42, 55, 18));
        Raylib.DrawRectangleRounded(r, Round(r, 18 * s), 12, C(GalleryStyle.Panel));
    }

    void Button(GalleryLayout.Box box, string label, bool filled, bool pressed, float s)
    {
        var r = R(box);
        var ink = filled ? PColor.White : GalleryStyle.Accent;
        if (pressed) Raylib.DrawRectangleRounded(r, Round(r, r.Height / 2), 16, C(filled ? GalleryStyle.AccentPressed : GalleryStyle.AccentSoft));
        else if (filled) Raylib.DrawRectangleRounded(r, Round(r, r.Height / 2), 16, C(GalleryStyle.Accent));
        else Raylib.DrawRectangleRoundedLinesEx(r, Round(r, r.Height / 2), 16, 2 * s, C(GalleryStyle.Accent));
        var size = text.Measure(label, 18 * s);
        text.Draw(label, new Vector2(r.X + (r.Width - size.X) / 2, r.Y + (r.Height - size.Y) / 2), 18 * s, ink);
    }

    static void Toggle(GalleryLayout.Box box, bool on)
    {
        var r = R(box);
        Raylib.DrawRectangleRounded(r, 1f, 16, C(on ? GalleryStyle.Accent : GalleryStyle.Line));
        var knob = r.Height / 2 - 3;
        var cx = on ? r.X + r.Width - r.Height / 2 : r.X + r.Height / 2;
        Raylib.DrawCircleV(new Vector2(cx, r.Y + r.Height / 2), knob, RColor.White);
    }

    static void Slider(GalleryLayout.Box box, float value, float s)
    {
        var track = R(box);
        Raylib.DrawRectangleRounded(track, 1f, 8, C(GalleryStyle.Line));
        Raylib.DrawRectangleRounded(track with { Width = track.Width * value }, 1f, 8, C(GalleryStyle.Accent));
        var knob = new Vector2(track.X + track.Width * value, track.Y + track.Height / 2);
        Raylib.DrawCircleV(knob, 12 * s, C(GalleryStyle.Accent));
        Raylib.DrawCircleV(knob, 6 * s, RColor.White);
    }

    void ScrollView(GalleryLayout.Box box, float time, float s)
    {
        var r = R(box);
        Raylib.DrawRectangleRounded(r, Round(r, 12 * s), 8, C(GalleryStyle.Background));
        var itemHeight = 40 * s;
        var content = GalleryTexts.ListItems.Length * itemHeight;
        var offset = (MathF.Sin(time * 0.5f) * 0.5f + 0.5f) * (content - r.Height + 8 * s);
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        for (var i = 0; i < GalleryTexts.ListItems.Length; i++)
        {
            var item = new Rectangle(r.X + 8 * s, r.Y + 4 * s + i * itemHeight - offset, r.Width - 28 * s, itemHeight - 6 * s);
            Raylib.DrawRectangleRounded(item, Round(item, 8 * s), 8, C(i % 2 == 0 ? PColor.White : GalleryStyle.AccentSoft));
            text.Draw(GalleryTexts.ListItems[i], new Vector2(item.X + 12 * s, item.Y + 6 * s), 16 * s, GalleryStyle.Ink);
        }
        Raylib.EndScissorMode();
        var bar = r.Height * r.Height / content;
        var barY = r.Y + offset / (content - r.Height + 8 * s) * (r.Height - bar);
        Raylib.DrawRectangleRounded(new Rectangle(r.X + r.Width - 12 * s, barY, 6 * s, bar), 1f, 8, C(GalleryStyle.InkSoft.WithAlpha(0.5f)));
    }

    static void Triangles(Vector2 center, float radius)
    {
        for (var i = 0; i < 6; i++)
        {
            var a0 = MathF.PI / 3 * i - MathF.PI / 2;
            var a1 = a0 + MathF.PI / 3;
            var p0 = center + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius;
            var p1 = center + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius;
            // raylib wants counter-clockwise order on screen.
            Raylib.DrawTriangle(center, p1, p0, C(GalleryStyle.Primitives[i].WithAlpha(0.85f)));
        }
    }

    void Primitives(Rectangle area, StageViewport viewport)
    {
        Rlgl.DrawRenderBatchActive();
        // GL counts viewport rows from the bottom of the target.
        Rlgl.Viewport((int)area.X, (int)(viewport.Height - area.Y - area.Height), (int)area.Width, (int)area.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        var aspect = area.Width / area.Height;
        const double near = 0.5, fovY = 8 * Math.PI / 180; // a long lens: the row is wide, and a wide angle would stretch its ends
        var top = near * Math.Tan(fovY / 2);
        Rlgl.Frustum(-top * aspect, top * aspect, -top, top, near, 100);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var view = Matrix4x4.CreateLookAt(new Vector3(0, 3.6f, 16f), new Vector3(0, 0.0f, 0), Vector3.UnitY);
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();

        // The box is the transparent one, with a small ball inside to show it; transparent things go last.
        for (var i = 0; i < models.Length; i++)
            if (i != 3) DrawPrimitive(i, 1f, 1f, Vector3.Zero);
        DrawPrimitive(0, 0.45f, 1f, Vector3.Zero, GalleryStyle.Primitives[3], slotOf: 3);
        DrawPrimitive(3, 1f, 0.4f, Vector3.Zero);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, viewport.Width, viewport.Height);
    }

    void DrawPrimitive(int model, float scale, float alpha, Vector3 offset, PColor? color = null, int? slotOf = null)
    {
        var slot = slotOf ?? model;
        var x = (slot - 2.5f) * 2.05f;
        var tilt = model == 4 && slotOf == null ? -35f : model == 3 ? 20f : 0f;
        var lift = model is 2 or 5 ? -0.45f : model == 1 ? -0.25f : 0f;
        var spinY = model == 0 && slotOf != null ? 0 : spin;
        models[model].Transform = Matrix4x4.Transpose(
            Matrix4x4.CreateScale(scale) *
            Matrix4x4.CreateRotationY(spinY * MathF.PI / 180) * Matrix4x4.CreateRotationX(tilt * MathF.PI / 180) *
            Matrix4x4.CreateTranslation(new Vector3(x, lift, 0) + offset));
        Raylib.DrawModel(models[model], Vector3.Zero, 1f, C((color ?? GalleryStyle.Primitives[slot]).WithAlpha(alpha)));
    }

    static float Round(Rectangle r, float radius) => Math.Clamp(2 * radius / Math.Min(r.Width, r.Height), 0f, 1f);

    static RColor C(PColor c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255), 0, 255), (byte)Math.Clamp(MathF.Round(c.G * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.B * 255), 0, 255), (byte)Math.Clamp(MathF.Round(c.A * 255), 0, 255));

    public void Dispose()
    {
        foreach (var m in models) Raylib.UnloadModel(m);
        Raylib.UnloadShader(shader);
    }
}
