using System.Numerics;
using Raylib_cs;
using Tarnix.Platform.UI;

namespace Tarnix.Desktop.Rendering.Shadow;

/// <summary>
/// Draws the interface's soft shadows (graphics that <c>CreateShadow</c> gave the shadow material): a rounded
/// box whose edge fades over "_Thickness" of its smaller side, in "_Color", by a signed-distance shader.
/// Where the card cannot compile the shader the graphic draws plainly.
/// </summary>
public static class SoftShadowPass
{
    static readonly string VertexSource = PassThroughVertexShader.Source;

    // The texture coordinates carry the pixel's offset from the box's centre.
    static readonly string FragmentSource = ShaderFile.Read("soft-shadow.frag");

    static Shader shader;
    static bool tried, valid;
    static int halfSizeLocation, radiusLocation, softnessLocation;

    /// <summary>Whether the item's graphic has the shadow material (it is drawn here, not as a shape).</summary>
    public static bool IsShadowItem(ImageItem item) => item.Node.GetComponent<Graphic>() is { } graphic && CreateShadow.IsShadow(graphic);

    /// <summary>Draws the item as a soft shadow when its graphic has the shadow material; false otherwise.</summary>
    public static bool TryDraw(ImageItem item, StageViewport vp)
    {
        if (item.Node.GetComponent<Graphic>() is not { } graphic || !CreateShadow.IsShadow(graphic)) return false;
        if (!Ready()) return false;
        var material = graphic.Material!;
        var b = item.Corners.Bounds;
        if (b.Width <= 0 || b.Height <= 0) return true;
        var soft = MathF.Max(1f, material.GetFloat(CreateShadow.THICKNESS) * MathF.Min(b.Width, b.Height) * 0.5f);
        var half = new Vector2(b.Width, b.Height) * 0.5f;
        var radius = MathF.Min(item.CornerRadius, MathF.Min(half.X, half.Y));
        // The graphic's own alpha carries the fades of the groups above it.
        var fade = graphic.Color.A > 1e-4f ? item.Color.A / graphic.Color.A : 0f;
        var (r, g, bl, a) = material.GetColor(CreateShadow.COLOR).WithAlpha(material.GetColor(CreateShadow.COLOR).A * fade).ToBytes();

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, halfSizeLocation, half, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, radiusLocation, radius, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, softnessLocation, soft, ShaderUniformDataType.Float);
        var centre = vp.ToWindow(b.Center);
        var reach = half + new Vector2(soft * 2);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, bl, a);
        Corner(centre, -reach.X, -reach.Y);
        Corner(centre, -reach.X, reach.Y);
        Corner(centre, reach.X, reach.Y);
        Corner(centre, reach.X, -reach.Y);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Rlgl.SetTexture(0);
        return true;
    }

    // Window y grows downwards; the box is symmetric, so the offset's sign does not matter to the shader.
    static void Corner(Vector2 centre, float dx, float dy)
    {
        Rlgl.TexCoord2f(dx, dy);
        Rlgl.Vertex2f(centre.X + dx, centre.Y + dy);
    }

    static bool Ready()
    {
        if (tried) return valid;
        tried = true;
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        halfSizeLocation = Raylib.GetShaderLocation(shader, "halfSize");
        radiusLocation = Raylib.GetShaderLocation(shader, "radius");
        softnessLocation = Raylib.GetShaderLocation(shader, "softness");
        return valid;
    }
}
