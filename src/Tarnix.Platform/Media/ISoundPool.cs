namespace Tarnix.Platform.Media;

/// <summary>Short sound effects played by name, several at once (a native sound-effect pool).</summary>
public interface ISoundPool
{
    /// <summary>Makes the file at <paramref name="path"/> playable under <paramref name="name"/>.</summary>
    void Register(string name, string path);
    bool Has(string name);
    /// <summary>Plays a registered sound; an unknown name or a machine without audio plays nothing.</summary>
    void Play(string name, float volume = 1f);
    void StopAll();
}
