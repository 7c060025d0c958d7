using System.Runtime.InteropServices;

namespace Tarnix.Desktop.Rendering.Scene;

/// <summary>rlgl calls the binding leaves out: leaving a texture target does not reset rlgl's idea of the
/// framebuffer size, so the renderer puts it back itself; and glFlush and reading depth back, which raylib
/// keeps to itself.</summary>
internal static unsafe partial class NativeRlgl
{
    [LibraryImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlSetFramebufferWidth")]
    public static partial void SetFramebufferWidth(int width);

    [LibraryImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlSetFramebufferHeight")]
    public static partial void SetFramebufferHeight(int height);

    static delegate* unmanaged<void> flush;
    static delegate* unmanaged<int, int, int, int, uint, uint, void*, void> readPixels;
    static bool looked;

    const uint DepthComponent = 0x1902, Float = 0x1406;

    /// <summary>The GL entry points raylib's loader found, once the context exists.</summary>
    static void Look()
    {
        if (looked) return;
        looked = true;
        // raylib's GL loader keeps each GL entry point in an exported variable once the context exists.
        if (!NativeLibrary.TryLoad(Raylib_cs.Raylib.NativeLibName, typeof(NativeRlgl).Assembly, null, out var lib)) return;
        if (NativeLibrary.TryGetExport(lib, "glad_glFlush", out var slot)) flush = (delegate* unmanaged<void>)*(IntPtr*)slot;
        if (NativeLibrary.TryGetExport(lib, "glad_glReadPixels", out slot)) readPixels = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)*(IntPtr*)slot;
    }

    /// <summary>Whether <see cref="ReadDepth"/> can read.</summary>
    public static bool CanReadDepth { get { Look(); return readPixels != null; } }

    /// <summary>Window depths (0 near .. 1 far) of a rectangle of the current target, bottom row first;
    /// waits for everything drawn so far. False where it cannot read.</summary>
    public static bool ReadDepth(int x, int y, int width, int height, Span<float> into)
    {
        Look();
        if (readPixels == null || into.Length < width * height) return false;
        fixed (float* p = into) readPixels(x, y, width, height, DepthComponent, Float, p);
        return true;
    }

    /// <summary>
    /// Hands the commands so far to the driver to carry out while later ones are still being given. A
    /// software rasteriser bins a frame's triangles first and fills pixels when the frame is flushed; a flush
    /// between batches lets its threads fill the first while the next is binned. Nothing where raylib's GL
    /// loader is not found.
    /// </summary>
    public static void Flush()
    {
        Look();
        if (flush != null) flush();
    }
}
