using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Media;

/// <summary>One visible cell of the library grid: its cover loader, name, background, length, button and recogniser.</summary>
public sealed class VideoItemViewsHolder : Component
{
    public const string COVER = "VCover";
    public const string NAME = "VName";
    public const string BACKGROUND = "VBg";
    public const string TIME = "VTime";
    public const string CELL_PREFIX = "VideoCell_";

    public CoverLoader? cover;
    public Text? name;
    public Image? background;
    public Text? length;
    public Button? button;
    public DragAndDropVideo? recogniser;
    /// <summary>The item the cell shows now.</summary>
    public VideoItemModel? model;
    public int index = -1;

    /// <summary>Finds the parts by their child names.</summary>
    public void CollectViews()
    {
        cover ??= Node.FindDeep(COVER)?.GetComponent<CoverLoader>();
        name ??= Node.FindDeep(NAME)?.GetComponent<Text>();
        background ??= Node.FindDeep(BACKGROUND)?.GetComponent<Image>();
        length ??= Node.FindDeep(TIME)?.GetComponent<Text>();
        button ??= Node.FindDeep(BACKGROUND)?.GetComponentInParent<Button>();
        recogniser ??= GetComponent<DragAndDropVideo>();
    }

    /// <summary>Shows an item: the cover loads (maybe from the cache), then the name and length appear.</summary>
    public void Bind(VideoItemModel item, int at)
    {
        CollectViews();
        model = item;
        index = at;
        // Named after the item it shows, so a script can pick a clip by its place in the library.
        Node.Name = CELL_PREFIX + at;
        if (name != null) name.Value = "";
        if (length != null) length.Value = "";
        if (background != null && MediaLook.BackgroundName(item.resValue.avBgColor) is { } bg)
            background.Color = MediaLook.ColourOf(bg);
        void Show(bool _)
        {
            if (model != item) return;
            if (name != null) name.Value = item.title ?? "";
            if (length != null) length.Value = item.time + "s";
        }
        if (cover != null) cover.Load(item.imageURL, Show);
        else Show(false);
    }
}
