using Tarnix.Stage.Services;

namespace Tarnix.Desktop.Rendering.Blur;

/// <summary>
/// The stage's blur shader on the graphics card. Needs the window's drawing context: create it once the
/// window is open, make it <see cref="BlurShader.Default"/>, dispose it before the window closes. Its
/// materials must be used outside any other texture mode (the render-request callbacks are).
/// </summary>
public sealed class GpuBlurShader : BlurShader, IDisposable
{
    // Compiled on first use: most starts show no blur, and compiling takes a while on a software renderer.
    GaussianBlurProgram? program;
    bool disposed;

    GaussianBlurProgram Program
    {
        get
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return program ??= new GaussianBlurProgram();
        }
    }

    public bool IsValid => Program.IsValid;

    /// <summary>None when the card could not compile the program: the frame then passes through.</summary>
    public override BlurMaterial? CreateMaterial() => Program.IsValid ? new GpuBlurMaterial(Program) : null;

    public void Dispose()
    {
        disposed = true;
        program?.Dispose();
    }
}
