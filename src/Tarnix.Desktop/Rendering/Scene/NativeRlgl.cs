using System.Runtime.InteropServices;

namespace Tarnix.Desktop.Rendering.Scene;

/// <summary>rlgl calls the binding leaves out: leaving a texture target does not reset rlgl's idea of the
/// framebuffer size, so the renderer puts it back itself; and glFlush, which raylib keeps to itself.</summary>
internal static unsafe partial class NativeRlgl
{
    [LibraryImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlSetFramebufferWidth")]
    public static partial void SetFramebufferWidth(int width);

    [LibraryImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlSetFramebufferHeight")]
    public static partial void SetFramebufferHeight(int height);

    static delegate* unmanaged<void> flush;
    static bool looked;

    /// <summary>
    /// Hands the commands so far to the driver to carry out while later ones are still being given. A
    /// software rasteriser bins a frame's triangles first and fills pixels when the frame is flushed; a flush
    /// between batches lets its threads fill the first while the next is binned. Nothing where raylib's GL
    /// loader is not found.
    /// </summary>
    public static void Flush()
    {
        if (!looked)
        {
            looked = true;
            // raylib's GL loader keeps each GL entry point in an exported variable once the context exists.
            if (NativeLibrary.TryLoad(Raylib_cs.Raylib.NativeLibName, typeof(NativeRlgl).Assembly, null, out var lib)
                && NativeLibrary.TryGetExport(lib, "glad_glFlush", out var slot))
                flush = (delegate* unmanaged<void>)*(IntPtr*)slot;
        }
        if (flush != null) flush();
    }
}
