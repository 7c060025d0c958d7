using System.Runtime.InteropServices;

namespace Tarnix.Desktop.Rendering.Scene;

/// <summary>rlgl calls the binding leaves out: leaving a texture target does not reset rlgl's idea of the
/// framebuffer size, so the renderer puts it back itself.</summary>
internal static partial class NativeRlgl
{
    [LibraryImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlSetFramebufferWidth")]
    public static partial void SetFramebufferWidth(int width);

    [LibraryImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlSetFramebufferHeight")]
    public static partial void SetFramebufferHeight(int height);
}
