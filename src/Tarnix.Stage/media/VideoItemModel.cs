using System.Globalization;
using ProEdit;

namespace Tarnix.Stage.Media;

/// <summary>One library entry as the grid shows it: its name for the language, its cover and its length.</summary>
public sealed class VideoItemModel
{
    public string? title;
    public string? imageURL;
    public string time = "";
    public ResValue resValue = new();

    public static VideoItemModel From(ResValue entry) => new()
    {
        title = JsonUtil.GetVideoName(entry.avName),
        // The cover's location; an unsafe name gives none (the loader then shows the placeholder).
        imageURL = MediaFolder.CoverUrl(entry.avCoverPath),
        time = Shortest(entry.avTime),
        resValue = entry,
    };

    /// <summary>The shortest general form of a length: 4.5 gives "4.5", 10 gives "10".</summary>
    public static string Shortest(float seconds) => seconds.ToString("G", CultureInfo.InvariantCulture);
}
