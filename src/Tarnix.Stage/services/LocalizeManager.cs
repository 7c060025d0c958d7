using Tarnix.Stage.Bridge;
using Tarnix.Stage.Services;

/// <summary>
/// The current interface language and its key-to-text map, read from the built-in table "Language".
/// The choice is kept in the persistent setting "Language".
/// </summary>
public static class LocalizeManager
{
    public const string SETTING_KEY = "Language";
    public const string DEFAULT_LANGUAGE = "English";
    public const string TABLE_RESOURCE = "Language";

    static string? mLanguage;
    static Dictionary<string, string> mDictionary = new();

    /// <summary>Raised after a new table has been loaded.</summary>
    public static event Action? onLocalize;

    /// <summary>The current language; without one, the stored setting (default "English") becomes current.</summary>
    public static string language
    {
        get
        {
            mLanguage ??= StoredLanguage();
            return mLanguage;
        }
    }

    /// <summary>The language stored in the setting "Language", or "English".</summary>
    public static string StoredLanguage() => StageContext.Settings?.GetString(SETTING_KEY, DEFAULT_LANGUAGE) is { Length: > 0 } s ? s : DEFAULT_LANGUAGE;

    public static void SetLanguage(string name)
    {
        StageLog.Log("设置语言：" + name);
        if (name == mLanguage) return;
        LoadCSV(name);
        Notify.Raise(onLocalize, nameof(onLocalize));
        mLanguage = name;
    }

    public static void LoadCSV(string name)
    {
        mDictionary = new Dictionary<string, string>();
        var table = StageAssets.LoadBuiltinText(TABLE_RESOURCE);
        if (table == null) StageLog.Warning("没有找到语言表 " + TABLE_RESOURCE);
        else mDictionary = LanguageTable.Read(table, name);
        StoreLanguageSetting(name);
    }

    public static void StoreLanguageSetting(string name)
    {
        var settings = StageContext.Settings;
        if (settings == null) return;
        settings.SetString(SETTING_KEY, name);
        settings.Save();
    }

    /// <summary>An unknown key longer than this shows only its start: no table holds such a key.</summary>
    public const int MaxShownKeyLength = 200;

    /// <summary>The key's text; no text for an empty key; an unknown key shows itself (cut when very long).</summary>
    public static string Get(string? key)
    {
        if (string.IsNullOrEmpty(key)) return "";
        if (mDictionary.TryGetValue(key, out var text)) return text;
        if (key.Length <= MaxShownKeyLength) return key;
        var cut = char.IsHighSurrogate(key[MaxShownKeyLength - 1]) ? MaxShownKeyLength - 1 : MaxShownKeyLength;
        return key[..cut] + "…";
    }

    /// <summary>Forgets the language, the table and the subscribers (a fresh stage, a test).</summary>
    [ResetOnStart]
    public static void Reset()
    {
        mLanguage = null;
        onLocalize = null;
        mDictionary = new Dictionary<string, string>();
    }
}
