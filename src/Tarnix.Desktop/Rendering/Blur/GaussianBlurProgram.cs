using System.Numerics;
using Raylib_cs;

namespace Tarnix.Desktop.Rendering.Blur;

/// <summary>
/// The separable Gaussian blur on the graphics card: one program whose pass is chosen by the direction it
/// steps in (across for pass 0, down for pass 1), five taps weighted 0.4026, 0.2442, 0.0545 at 0, ±1 and ±2
/// texels times "_BlurSize", read with bilinear filtering, so a fractional size widens the kernel smoothly.
/// The same taps as the stage's processor blur.
/// </summary>
internal sealed class GaussianBlurProgram : IDisposable
{
    static readonly string VertexSource = PassThroughVertexShader.Source;

    static readonly string FragmentSource = ShaderFile.Read("gaussian-blur.frag");

    readonly int stepLocation, sizeLocation;
    bool disposed;

    public GaussianBlurProgram()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsValid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        stepLocation = Raylib.GetShaderLocation(Shader, "texelStep");
        sizeLocation = Raylib.GetShaderLocation(Shader, "_BlurSize");
    }

    public Shader Shader { get; }

    /// <summary>Whether the card compiled the program (else blurring passes frames through).</summary>
    public bool IsValid { get; }

    /// <summary>Sets the pass (0 across, 1 down) for a buffer of the given size, and the kernel's reach.</summary>
    public void Set(int pass, int width, int height, float blurSize)
    {
        var step = pass == 0 ? new Vector2(1f / width, 0) : new Vector2(0, 1f / height);
        Raylib.SetShaderValue(Shader, stepLocation, step, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, sizeLocation, blurSize, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (IsValid) Raylib.UnloadShader(Shader);
    }
}
