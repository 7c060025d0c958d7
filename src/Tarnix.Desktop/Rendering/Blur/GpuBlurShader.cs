using Tarnix.Stage.Services;

namespace Tarnix.Desktop.Rendering.Blur;

/// <summary>
/// The stage's blur shader on the graphics card. Needs the window's drawing context: create it once the
/// window is open, make it <see cref="BlurShader.Default"/>, dispose it before the window closes. Its
/// materials must be used outside any other texture mode (the render-request callbacks are).
/// </summary>
public sealed class GpuBlurShader : BlurShader, IDisposable
{
    readonly GaussianBlurProgram program = new();

    public bool IsValid => program.IsValid;

    /// <summary>None when the card could not compile the program: the frame then passes through.</summary>
    public override BlurMaterial? CreateMaterial() => program.IsValid ? new GpuBlurMaterial(program) : null;

    public void Dispose() => program.Dispose();
}
