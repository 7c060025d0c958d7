using System.Diagnostics;
using System.Text;
using Tarnix.Platform.Json;
using Tarnix.Platform.Logging;
using Tarnix.Platform.Files;

namespace Tarnix.Platform.Storage;

/// <summary>
/// Settings in a JSON file. Saving writes a temporary file beside it and renames it over the old one, so the
/// file on disk is always either the old or the new settings. A file that cannot be read is logged, kept aside
/// as "name.corrupt", and the store starts empty. Given a least interval between writes, saves are coalesced:
/// one that comes sooner is written once the interval is over, with the values of then (the last one wins), and
/// one still waiting is written by <see cref="Flush"/> and when the process exits.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore, IDisposable
{
    readonly TimeSpan _leastInterval;
    readonly Lock _writing = new();
    Timer? _timer;
    bool _waiting;
    long _lastWrite;
    int _writes;
    readonly MemorySettingsStore _values = new();
    readonly DebugLog _log;
    readonly bool _autoSave;

    /// <param name="path">The settings file; its folder is made on the first save.</param>
    /// <param name="log">Where read and write failures go; the process-wide log by default.</param>
    /// <param name="autoSave">Save after every change, so a setting is never lost to a missed <see cref="Save"/>.</param>
    /// <param name="leastInterval">The least time between two writes of the file; zero writes on every save.</param>
    public FileSettingsStore(string path, DebugLog? log = null, bool autoSave = true, TimeSpan leastInterval = default)
    {
        Path = System.IO.Path.GetFullPath(path);
        _log = log ?? DebugLog.Default;
        _autoSave = autoSave;
        _leastInterval = leastInterval;
        LoadFile();
        if (_leastInterval > TimeSpan.Zero) AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush();
    }

    /// <summary>How many times the file was written.</summary>
    public int Writes => Volatile.Read(ref _writes);

    public string Path { get; }

    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);
    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _values.GetFloat(key, defaultValue);
    public bool HasKey(string key) => _values.HasKey(key);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Changed(_values.Set(key, SettingValue.Of(value)));
    }

    public void SetInt(string key, int value) => Changed(_values.Set(key, SettingValue.Of(value)));
    public void SetFloat(string key, float value) => Changed(_values.Set(key, SettingValue.Of(value)));
    public void DeleteKey(string key) => Changed(_values.Delete(key));

    public void Save()
    {
        if (_leastInterval <= TimeSpan.Zero)
        {
            lock (_writing) Write();
            return;
        }
        lock (_writing)
        {
            if (_waiting) return;
            var since = _lastWrite == 0 ? TimeSpan.MaxValue : Stopwatch.GetElapsedTime(_lastWrite);
            if (since >= _leastInterval)
            {
                Write();
                return;
            }
            _waiting = true;
            _timer ??= new Timer(_ => Flush());
            _timer.Change(_leastInterval - since, Timeout.InfiniteTimeSpan);
        }
    }

    /// <summary>Writes a save that still waits for its interval.</summary>
    public void Flush()
    {
        lock (_writing)
        {
            if (!_waiting) return;
            _waiting = false;
            Write();
        }
    }

    public void Dispose()
    {
        Flush();
        _timer?.Dispose();
    }

    void Write()
    {
        _lastWrite = Stopwatch.GetTimestamp();
        string temp = $"{Path}.{Guid.NewGuid():N}.tmp";
        try
        {
            if (System.IO.Path.GetDirectoryName(Path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            var bytes = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(SettingsFileFormat.Write(_values.Snapshot()));
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, Path, overwrite: true);
            // Counted once the file holds it, so a reader that waits for the count finds the new settings.
            Interlocked.Increment(ref _writes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Settings could not be saved to {Path}: {e.Message}");
            TryDelete(temp);
        }
    }

    void Changed(bool changed)
    {
        if (changed && _autoSave) Save();
    }

    void LoadFile()
    {
        string json;
        try
        {
            if (!File.Exists(Path)) return;
            json = SafeFile.ReadText(Path, FileKind.Settings);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Settings could not be read from {Path}: {e.Message}; starting with empty settings.");
            return;
        }

        var problems = new List<string>();
        try
        {
            foreach (var (key, value) in SettingsFileFormat.Read(json, problems)) _values.Set(key, value);
        }
        catch (JsonReadException e)
        {
            _log.Warning($"Settings file {Path} is corrupt ({e.Message}); starting with empty settings.");
            KeepAside();
            return;
        }
        if (problems.Count > 0)
            _log.Warning($"Settings file {Path}: skipped unreadable entries {string.Join(", ", problems)}.");
    }

    // The unreadable file would be overwritten by the next save; keep a copy for whoever wants to look.
    void KeepAside()
    {
        try
        {
            var aside = Path + ".corrupt";
            // A link in that name must not have its target overwritten.
            if (System.IO.Path.GetDirectoryName(Path) is { Length: > 0 } folder) ContainedPath.Require(folder, aside);
            File.Copy(Path, aside, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Corrupt settings file {Path} could not be kept aside: {e.Message}");
        }
    }

    static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do; a stray temp file is harmless.
        }
    }
}
