/*
 * Holds settings in a dictionary where a key has one value of one kind, so storing another kind
 * under a key replaces what was there. Changes go through Set and Delete, whose results tell the
 * file store whether there is anything to save. Reads go through TryGet, after which the getters
 * check the kind. One lock guards the dictionary, so a Snapshot taken by a timer's save cannot
 * collide with a change on another thread.
 */
namespace Tarnix.Platform.Storage;

/// <summary>Settings kept in memory only: for tests, and the working copy behind the file store.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    readonly Lock _gate = new();
    readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, out var value) && value.Kind == SettingKind.Text ? value.Text : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out var value) && value.Kind == SettingKind.Integer ? value.Integer : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!TryGet(key, out var value)) return defaultValue;
        // A stored integer 3 reads as 3.0, though integers beyond 2^24 may be rounded; GetInt does
        // not convert the other way, so a stored 3.0 gives its default.
        return value.Kind switch
        {
            SettingKind.Float => value.Float,
            SettingKind.Integer => value.Integer,
            _ => defaultValue,
        };
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, SettingValue.Of(value));
    }

    public void SetInt(string key, int value) => Set(key, SettingValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, SettingValue.Of(value));

    public bool HasKey(string key) => TryGet(key, out _);

    public void DeleteKey(string key) => Delete(key);

    public void Save()
    {
    }

    /// <returns>Whether the stored value changed.</returns>
    internal bool Set(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            // An equal value counts as no change, so the auto-saving file store does not rewrite
            // its file for it.
            if (_values.TryGetValue(key, out var old) && old == value) return false;
            _values[key] = value;
            return true;
        }
    }

    /// <returns>Whether the key was there.</returns>
    internal bool Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.Remove(key);
    }

    /// <summary>Every setting, ordered by key so a saved file does not change when nothing did.</summary>
    internal KeyValuePair<string, SettingValue>[] Snapshot()
    {
        // ToArray runs the query inside the lock; returned lazily, it would walk the dictionary
        // after the lock was released.
        lock (_gate) return _values.OrderBy(p => p.Key, StringComparer.Ordinal).ToArray();
    }

    bool TryGet(string key, out SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.TryGetValue(key, out value);
    }
}
