using ProEdit;
using Tarnix.Platform.Json;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Media;

/// <summary>Reading the media library document and choosing an entry's name for the current language.</summary>
public static class JsonUtil
{
    public const string NO_NAME = "no name";

    /// <summary>
    /// The entries of "resList" in document order; null for the empty text and, with a log line, for a text
    /// that cannot be read. A document without "resList" gives an empty list.
    /// </summary>
    public static List<ResValue>? VideoLibSerialize(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return MediaLibraryDocument.Read(text);
        }
        catch (JsonReadException e)
        {
            StageLog.Warning("读取视频库失败: " + e.Message);
            return null;
        }
    }

    /// <summary>The entry's name for the current language; "no name" (with a log line) without a names record.</summary>
    public static string? GetVideoName(AvName? names) => GetVideoName(names, LocalizeManager.language);

    /// <summary>The entry's name for <paramref name="language"/> (a language name of the localization).</summary>
    public static string? GetVideoName(AvName? names, string? language)
    {
        if (names is null)
        {
            StageLog.Log("GetVideoName: the entry has no avName record");
            return NO_NAME;
        }
        return language switch
        {
            "English" => names.name_en,
            "SimplifiedChinese" => names.name_zh,
            "Russian" => names.name_ru,
            "Japanese" => names.name_ja,
            "TraditionalChinese" => names.name_hant,
            _ => names.name_en,
        };
    }
}
