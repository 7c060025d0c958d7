namespace Tarnix.Platform.Storage;

/// <summary>
/// Persistent key-value settings (the interface language and the like). Each key holds one text, integer or
/// float; a getter of another kind gives its default, except that an integer also reads as a float.
/// </summary>
public interface ISettingsStore
{
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>Makes the settings survive a restart (nothing to do for stores that keep nothing).</summary>
    void Save();
}
