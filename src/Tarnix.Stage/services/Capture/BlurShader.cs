using Tarnix.Platform.Rendering;

namespace Tarnix.Stage.Services;

/// <summary>
/// The blur shader: the two passes of a separable Gaussian blur (pass 0 across, pass 1 down), whose kernel
/// reaches further as the material's "_BlurSize" grows. The stage blurs on the processor by default; a
/// backend with a graphics card puts its own shader in <see cref="Default"/>.
/// </summary>
public abstract class BlurShader
{
    public const string BLUR_SIZE = "_BlurSize";

    /// <summary>The shader new blur components take.</summary>
    [Tarnix.Stage.Bridge.KeptAcrossStarts("the program picks it once its window has a GPU")]
    public static BlurShader Default { get; set; } = new CpuBlurShader();

    /// <summary>A material to blur with, or none when this shader cannot make one here.</summary>
    public abstract BlurMaterial? CreateMaterial();
}

/// <summary>
/// A blur material and the buffers it works on. Buffers belong to the material that allocated them; each is
/// released once.
/// </summary>
public abstract class BlurMaterial : IDisposable
{
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>A buffer holding a copy of the picture.</summary>
    public abstract BlurBuffer Upload(PixelImage picture);

    public abstract BlurBuffer Allocate(int width, int height);

    /// <summary>Copies <paramref name="source"/> into <paramref name="destination"/> of any size, filtered bilinearly.</summary>
    public abstract void Copy(BlurBuffer source, BlurBuffer destination);

    /// <summary>Runs one pass of the shader (0 across, 1 down) from one buffer into another of the same size.</summary>
    public abstract void Blit(BlurBuffer source, BlurBuffer destination, int pass);

    public abstract PixelImage Read(BlurBuffer buffer);

    public abstract void Release(BlurBuffer buffer);

    public virtual void Dispose() { }
}

/// <summary>A picture a blur material works on, wherever it lives (memory or the graphics card).</summary>
public abstract class BlurBuffer
{
    protected BlurBuffer(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
}
