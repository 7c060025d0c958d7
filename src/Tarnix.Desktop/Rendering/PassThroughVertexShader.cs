namespace Tarnix.Desktop.Rendering;

/// <summary>The vertex stage of the screen-space programs (blur, soft shadow): raylib's attributes passed through.</summary>
internal static class PassThroughVertexShader
{
    public static readonly string Source = ShaderFile.Read("passthrough.vert");
}
