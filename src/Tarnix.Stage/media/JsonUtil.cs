using ProEdit;
using Tarnix.Platform.Json;
using Tarnix.Platform.Logging;

namespace Tarnix.Stage.Media;

/// <summary>Reading the media library document and choosing an entry's name for the current language.</summary>
public static class JsonUtil
{
    public const string NO_NAME = "no name";

    /// <summary>
    /// The current language name (the localization's <c>language</c>). Until the localization service is
    /// wired in, English.
    /// </summary>
    public static Func<string> CurrentLanguage { get; set; } = () => "English";

    /// <summary>
    /// The entries of "resList" in document order; null for the empty text and, with a log line, for a text
    /// that cannot be read. A document without "resList" gives an empty list.
    /// </summary>
    public static List<ResValue>? VideoLibSerialize(string? text, DebugLog? log = null)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            var entries = RecordJson.Deserialize<VideoLibDocument>(text).resList ?? new();
            entries.RemoveAll(e => e is null);
            return entries;
        }
        catch (JsonReadException e)
        {
            (log ?? DebugLog.Default).Warning("读取视频库失败: " + e.Message);
            return null;
        }
    }

    /// <summary>The entry's name for the current language; "no name" (with a log line) without a names record.</summary>
    public static string? GetVideoName(AvName? names, DebugLog? log = null) => GetVideoName(names, CurrentLanguage(), log);

    /// <inheritdoc cref="GetVideoName(AvName?, DebugLog?)"/>
    public static string? GetVideoName(AvName? names, string? language, DebugLog? log = null)
    {
        if (names is null)
        {
            (log ?? DebugLog.Default).Log("GetVideoName: the entry has no avName record");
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

    /// <summary>The media library document: only "resList" is read.</summary>
    internal sealed class VideoLibDocument
    {
        public List<ResValue>? resList = new();
    }
}
