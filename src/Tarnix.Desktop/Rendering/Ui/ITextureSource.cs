using Raylib_cs;

namespace Tarnix.Desktop.Rendering.Ui;

/// <summary>Textures the interface's pictures name by key; a picture whose texture is missing draws its shape.</summary>
public interface ITextureSource
{
    bool TryGet(string key, out Texture2D texture);
}

/// <summary>The plain texture source: a dictionary the desktop fills as it loads pictures.</summary>
public sealed class TextureDictionary : ITextureSource
{
    public Dictionary<string, Texture2D> Textures { get; } = new();

    public bool TryGet(string key, out Texture2D texture) => Textures.TryGetValue(key, out texture);
}
