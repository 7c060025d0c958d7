namespace Tarnix.Host.Library;

/// <summary>One build of the library: its name (also its folder's name), its structure document and its photo.</summary>
public sealed record BuildEntry(string Name, string Folder, DateTime Modified)
{
    public const string DocumentFileName = "build.json";
    public const string PhotoFileName = "photo.png";

    public string DocumentPath => Path.Combine(Folder, DocumentFileName);
    public string PhotoPath => Path.Combine(Folder, PhotoFileName);
    public bool HasPhoto => File.Exists(PhotoPath);

    /// <summary>The key under which the panel shows the photo; it changes when a new photo is stored.</summary>
    public string? PhotoTextureKey => HasPhoto ? PhotoTextures.KeyFor(PhotoPath) : null;
}
