using Raylib_cs;

namespace Tarnix.Desktop.Rendering.Ui;

/// <summary>
/// The interface's untextured shapes drawn by their vertex colours alone. raylib's own program samples its
/// one-pixel white texture for every pixel of a shape; on a software rasteriser that fetch is much of a
/// pixel's cost, and white times a colour is the colour, so the picture is the same without it.
/// </summary>
internal static class FlatShapeShader
{
    static readonly string FragmentSource = ShaderFile.Read("flat-shape.frag");

    static Shader shader;
    static bool tried, valid;

    /// <summary>The program, or null where the card cannot compile it (shapes then draw with raylib's own).</summary>
    public static Shader? Get()
    {
        if (!tried)
        {
            tried = true;
            shader = Raylib.LoadShaderFromMemory(PassThroughVertexShader.Source, FragmentSource);
            valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        }
        return valid ? shader : null;
    }
}
