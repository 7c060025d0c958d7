using Raylib_cs;

namespace Tarnix.Desktop.HostSide;

/// <summary>Loads picture files into textures and frees them (raylib in the window; a fake in tests).</summary>
public interface ITextureLoader
{
    /// <summary>False when the file is missing or not a picture.</summary>
    bool TryLoad(string path, out Texture2D texture);
    void Unload(Texture2D texture);
}
