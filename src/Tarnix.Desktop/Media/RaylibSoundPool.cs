using Raylib_cs;
using Tarnix.Platform.Files;
using Tarnix.Platform.Logging;
using Tarnix.Platform.Media;

namespace Tarnix.Desktop.Media;

/// <summary>
/// Sound effects through raylib's audio device, loaded on first play and kept. A sound already playing is
/// played again through an alias, so the same effect can overlap itself. The first play opens the audio device;
/// without one it plays nothing.
/// </summary>
public sealed class RaylibSoundPool(AudioDevice device) : ISoundPool, IDisposable
{
    readonly Dictionary<string, string> paths = new(StringComparer.Ordinal);
    readonly Dictionary<string, Sound> loaded = new(StringComparer.Ordinal);
    readonly List<Sound> aliases = new();

    public void Register(string name, string path)
    {
        paths[name] = MediaPath.ToFile(path);
        if (loaded.Remove(name, out var old)) Raylib.UnloadSound(old);
    }

    public bool Has(string name) => paths.ContainsKey(name);

    public void Play(string name, float volume = 1f)
    {
        if (!paths.TryGetValue(name, out var path) || !device.Ready) return;
        if (!loaded.TryGetValue(name, out var sound))
        {
            if (!File.Exists(path)) return;
            if (!SafeFile.TryReadBytes(path, FileKind.Sound, out var bytes, out var problem))
            {
                // Asked again on every play: said once.
                paths.Remove(name);
                DebugLog.Default.Warning($"sound {name}: cannot read {path}: {problem}");
                return;
            }
            var wave = RaylibMemoryFiles.LoadWave(path, bytes);
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            if (!Raylib.IsSoundValid(sound)) return;
            loaded[name] = sound;
        }
        if (Raylib.IsSoundPlaying(sound))
        {
            aliases.RemoveAll(a => { if (Raylib.IsSoundPlaying(a)) return false; Raylib.UnloadSoundAlias(a); return true; });
            sound = Raylib.LoadSoundAlias(sound);
            aliases.Add(sound);
        }
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    public void StopAll()
    {
        foreach (var s in loaded.Values) Raylib.StopSound(s);
        foreach (var a in aliases) Raylib.StopSound(a);
    }

    public void Dispose()
    {
        foreach (var a in aliases) Raylib.UnloadSoundAlias(a);
        aliases.Clear();
        foreach (var s in loaded.Values) Raylib.UnloadSound(s);
        loaded.Clear();
    }
}
