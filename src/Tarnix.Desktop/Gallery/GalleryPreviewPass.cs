/*
 * Compiles one shader and builds six models that share it in the constructor, so raylib's window
 * must already be open. Each Draw clears the stage, fills the panel in 2D, then hands over to
 * Primitives, which narrows the viewport to the row, places the shapes through DrawPrimitive and
 * puts the 2D state back. A model's index doubles as its slot in the row and its colour in
 * GalleryStyle.Primitives, so the two arrays must keep the same order. After Dispose the models
 * and shader are gone and Draw must not run.
 */
using System.Numerics;
using Raylib_cs;
using Tarnix.Desktop.Rendering;
using Tarnix.Platform.Scene;
using PColor = Tarnix.Platform.Color;
using RColor = Raylib_cs.Color;

namespace Tarnix.Desktop.Gallery;

/// <summary>
/// Draws the gallery's background and its row of lit 3D primitives straight with raylib while the program
/// has no 3D layer yet; the gallery's camera, light and mesh nodes replace it once the scene renderer exists.
/// </summary>
public sealed unsafe class GalleryPreviewPass : IStagePass, IDisposable
{
    /// <summary>
    /// raylib looks up vertexPosition, vertexNormal, mvp, matNormal and colDiffuse by these names;
    /// renaming one cuts off its data.
    /// </summary>
    const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main() { fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0))); gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;
    /// <summary>
    /// A surface facing the light gets 0.38 + 0.62 = 1 times its colour, one turned away keeps
    /// 0.38. The rim adds up to 0.12 where the normal is square to the z axis.
    /// </summary>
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

    readonly Shader shader;
    readonly Model[] models;
    float spin;

    public GalleryPreviewPass()
    {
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
        // Degrees, taken from the clock rather than summed per frame, so frame rate does not
        // matter: 12 units of time make a full turn.
        spin = world.Time.Time * 30f;
        var layout = new GalleryLayout(viewport.Width, viewport.Height);
        Raylib.ClearBackground(C(GalleryStyle.Background));
        var panel = layout.PrimitivesPanel;
        Raylib.DrawRectangleRec(new Rectangle(panel.X, panel.Y, panel.Width, panel.Height), C(GalleryStyle.Panel));
        var row = layout.PrimitivesViewport;
        Primitives(new Rectangle(row.X, row.Y, row.Width, row.Height), viewport);
    }

    void Primitives(Rectangle area, StageViewport viewport)
    {
        // Draws the queued panel rectangle now, while the viewport and matrices it was queued
        // under are still set.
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
        // The ball reuses the sphere: its radius, 0.5 * 0.45 = 0.225, fits within the box's half
        // side of 0.4.
        DrawPrimitive(0, 0.45f, 1f, Vector3.Zero, GalleryStyle.Primitives[3], slotOf: 3);
        DrawPrimitive(3, 1f, 0.4f, Vector3.Zero);
        Rlgl.DrawRenderBatchActive();
        // Without these resets, later 2D drawing would be depth tested and squeezed into the row.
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
        // Centres six slots on x = 0: slot 0 lands at -2.5 * 2.05 = -5.125 and slot 5 at 5.125.
        var x = (slot - 2.5f) * 2.05f;
        var tilt = model == 4 && slotOf == null ? -35f : model == 3 ? 20f : 0f;
        var lift = model is 2 or 5 ? -0.45f : model == 1 ? -0.25f : 0f;
        var spinY = model == 0 && slotOf != null ? 0 : spin;
        // Applied left to right: scale, spin, tilt, move, so the tilted torus still turns about
        // its own axis. raylib keeps translation in the last column, hence the transpose.
        models[model].Transform = Matrix4x4.Transpose(
            Matrix4x4.CreateScale(scale) *
            Matrix4x4.CreateRotationY(spinY * MathF.PI / 180) * Matrix4x4.CreateRotationX(tilt * MathF.PI / 180) *
            Matrix4x4.CreateTranslation(new Vector3(x, lift, 0) + offset));
        Raylib.DrawModel(models[model], Vector3.Zero, 1f, C((color ?? GalleryStyle.Primitives[slot]).WithAlpha(alpha)));
    }


    /// <summary>
    /// Clamps before the cast so an out-of-range channel cannot wrap: 0.4 gives 102, 1.2 gives 255.
    /// </summary>
    static RColor C(PColor c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255), 0, 255), (byte)Math.Clamp(MathF.Round(c.G * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.B * 255), 0, 255), (byte)Math.Clamp(MathF.Round(c.A * 255), 0, 255));

    public void Dispose()
    {
        foreach (var m in models) Raylib.UnloadModel(m);
        // UnloadModel leaves shaders alone, as models may share one, so this is freed separately.
        Raylib.UnloadShader(shader);
    }
}
