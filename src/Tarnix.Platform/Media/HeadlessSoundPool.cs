namespace Tarnix.Platform.Media;

/// <summary>A sound pool without a device; it remembers what was played, for tests.</summary>
public sealed class HeadlessSoundPool : ISoundPool
{
    readonly Dictionary<string, string> sounds = new(StringComparer.Ordinal);
    readonly List<string> played = new();

    public IReadOnlyList<string> Played => played;

    public void Register(string name, string path) => sounds[name] = path;
    public bool Has(string name) => sounds.ContainsKey(name);

    public void Play(string name, float volume = 1f)
    {
        if (sounds.ContainsKey(name)) played.Add(name);
    }

    public void StopAll() { }
}
