namespace Tarnix.Platform.Assets;

/// <summary>A registered asset: how to build it, its labels, and the built object while handles hold it.</summary>
internal sealed class AssetEntry
{
    public AssetEntry(string name, Func<object> factory, string[] labels)
    {
        Name = name; Factory = factory; Labels = labels;
    }

    public string Name { get; }
    public Func<object> Factory { get; }
    public string[] Labels { get; }
    public object? Cached { get; set; }
    public int References { get; set; }
}
