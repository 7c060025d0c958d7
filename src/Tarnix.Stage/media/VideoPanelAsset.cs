/*
 * Builds the media library's node tree in code and returns its root, not yet under a parent. Build
 * makes the header, the grid and the preview in that order, so the preview, a later sibling, lies
 * over the grid. It then links the components: the grid's adapter gets the notice, the templates
 * and the preview player, the player gets the grid's rectangle, and the library manager gets the
 * grid node. The tab row and underline take their names from VideoLibraryManager, which finds them
 * by name at run time.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Services;
using static Tarnix.Stage.Media.MediaWidgets;

namespace Tarnix.Stage.Media;

/// <summary>
/// The action editor's media panel ("videoPanel" once placed under "ResPanel"): a blue header with the tabs of
/// "VideoTypes" and their "underLine", the library grid "VideoLibScroll" below it, and the preview
/// "VideoPlayerPanel" on top. It fills whatever parent it is put under.
/// </summary>
public static class VideoPanelAsset
{
    public const string NAME = "ProVideoPanel";
    public const string PLACED_NAME = "videoPanel";
    public const string GRID = "VideoLibScroll";
    public const float HeaderHeight = 46f;
    /// <summary>
    /// The array's length sets the tab row's width, 3 × 150 = 450, and a key's index becomes its
    /// tab's sibling index, which VideoTypeSelect takes.
    /// </summary>
    public static readonly string[] TabKeys = ["media_tab_all", "media_tab_moves", "media_tab_fun"];
    public const float TabWidth = 150f;
    public const string HINT_KEY = "media_library_hint";

    [StageAsset(NAME)]
    public static Node Build()
    {
        var root = new Node(NAME);
        root.RectTransform().Stretch();
        Picture(root, Rounded("media-panel"), MediaLook.Panel);

        var header = Child(root, "Header", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, HeaderHeight), Vector2.Zero);
        Picture(header, Rounded("media-header"), MediaLook.Blue);
        // Put nothing but tabs under this node: the manager hooks up and selects its children by
        // index, which is why the underline hangs from the header.
        var tabs = Child(header, VideoLibraryManager.TABS, Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(TabWidth * TabKeys.Length, 0), new Vector2(12, 0));
        for (var i = 0; i < TabKeys.Length; i++)
        {
            // Anchored to the row's left edge with a centred pivot, so the tab centres stand at
            // 75, 225 and 375.
            var tab = Child(tabs, "tab_" + i, new Vector2(0, 0), new Vector2(0, 1), new Vector2(0.5f, 0.5f), new Vector2(TabWidth, 0), new Vector2(TabWidth * (i + 0.5f), 0));
            // The clear picture makes the tab's whole area pressable, not just its letters.
            Picture(tab, null, Color.Clear, raycast: true);
            // VideoTypeSelect alone changes a tab's look, so the button has no transition; its
            // click listener comes from the manager's Start.
            tab.AddComponent<Button>().Transition = Transition.None;
            var label = Localized(Fill(tab, "Text"), TabKeys[i], VideoLibraryManager.NormalFontSize, Color.White);
            label.text!.HorizontalOverflow = HorizontalWrapMode.Overflow;
        }
        // One line beside the tabs, as small as it must be to fit.
        var hint = Child(header, "LibraryHint", new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-(TabWidth * TabKeys.Length + 40), 24), new Vector2(-16, 0));
        // The hint is 490 narrower than the header and ends 16 from its right: in a header 1000
        // wide it runs from 474 to 984, 12 clear of the tab row's end at 462.
        var hintText = Localized(hint, HINT_KEY, 16, new Color(1, 1, 1, 0.85f), TextAnchor.MiddleRight).text!;
        hintText.ResizeTextForBestFit = true;
        hintText.ResizeTextMinSize = 11;
        hintText.ResizeTextMaxSize = 16;
        // Starts under the first tab's centre, 12 + 75 = 87, where 12 repeats the tab row's inset;
        // VideoTypeSelect later moves it in X and keeps its height.
        var line = Child(header, VideoLibraryManager.UNDERLINE, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0), new Vector2(64, 4), new Vector2(12 + TabWidth * 0.5f, 6));
        Picture(line, Rounded("media-underline", 2), Color.White);

        var gridNode = Fill(root, GRID, 8, 4, 8, HeaderHeight + 4);
        Picture(gridNode, null, Color.Clear, raycast: true);
        gridNode.AddComponent<RectMask2D>();
        var content = gridNode.AddUiChild("Content");
        var scroll = gridNode.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Content = content.RectTransform();
        var grid = gridNode.AddComponent<RecyclingGrid>();
        grid.CellSize = MediaLook.CellSize;
        // The 20 holds until ApplySpacing replaces it from the usable width; the 12 between rows
        // stays. A width of 900 gives n = 4 and r = 20, hence 218 / 4 − 1 = 53.
        grid.Spacing = new Vector2(20, 12);
        grid.PaddingLeft = grid.PaddingRight = 8;
        grid.PaddingTop = 8;
        grid.PaddingBottom = 8;
        grid.CentreRows = true;
        var adapter = gridNode.AddComponent<VideoLibraryGridAdapter>();
        adapter.emptyNotice = EmptyNotice(root);
        adapter.cellTemplate = CellTemplate();
        adapter.barTemplate = VideoTrackAsset.BarTemplate();
        adapter.ghostTemplate = GhostTemplate();

        var preview = PreviewPanel(root);
        var player = preview.GetComponent<VideoPlayerManager>()!;
        // SetVideoPlay reads this rectangle's top edge on each opening to limit how high the
        // preview may stand.
        player.videoLibScroll = gridNode.RectTransform();
        adapter.preview = player;

        var manager = root.AddComponent<VideoLibraryManager>();
        // Without this link ApplySpacing returns early and the spacing no longer follows the
        // window.
        manager.VideoLibScrollTrans = gridNode;
        manager.SelectedColor = Color.White;
        manager.NormalColor = new Color(1, 1, 1, 0.75f);
        return root;
    }

    /// <summary>A name on one line: smaller down to <paramref name="minSize"/> where it is long, then cut with "…".</summary>
    static Text OneLine(Text text, float minSize)
    {
        text.SingleLine = true;
        text.Ellipsis = true;
        text.ResizeTextForBestFit = true;
        // The upper limit is the size the text has now, so set the font size before calling.
        text.ResizeTextMaxSize = text.FontSize;
        text.ResizeTextMinSize = minSize;
        return text;
    }

    /// <summary>The line over the grid's middle that says why it holds no clips; hidden while clips show.</summary>
    static LanguageText EmptyNotice(Node root)
    {
        var node = Fill(root, VideoLibraryGridAdapter.EMPTY_NOTICE, 24, 12, 24, HeaderHeight + 12);
        var notice = Localized(node, VideoLibraryGridAdapter.EmptyKey, 20, MediaLook.Text.WithAlpha(0.7f));
        // Lets presses through to the grid beneath the notice.
        notice.text!.RaycastTarget = false;
        node.SetActive(false);
        return notice;
    }

    /// <summary>A library cell: the colour card "VBg", the cover "VCover" with its length "VTime", the name "VName".</summary>
    public static Node CellTemplate()
    {
        var cell = new Node("VideoCell");
        // Must match the grid's CellSize, which comes from the same constant.
        cell.RectTransform().SizeDelta = MediaLook.CellSize;
        var bg = Fill(cell, VideoItemViewsHolder.BACKGROUND);
        Picture(bg, Rounded("media-cell"), MediaLook.Blue, raycast: true);
        var cover = Child(cell, VideoItemViewsHolder.COVER, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1),
            MediaLook.CoverSize - new Vector2(8, 6), new Vector2(0, -4));
        var coverImage = Picture(cover, Rounded("media-cover"), MediaLook.Track);
        coverImage.PreserveAspect = false;
        cover.AddComponent<CoverLoader>().image = coverImage;
        var pill = Child(cover, "VTimeBack", new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0), new Vector2(46, 22), new Vector2(-5, 5));
        Picture(pill, Rounded("media-time", 10), new Color(0, 0, 0, 0.55f));
        Text(Fill(pill, VideoItemViewsHolder.TIME), 15, Color.White);
        var name = Child(cell, VideoItemViewsHolder.NAME, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(-14, 32), new Vector2(0, 0));
        OneLine(Text(name, 17, Color.White, TextAnchor.MiddleLeft, FontStyle.Bold), 13);
        cell.AddComponent<DragAndDropVideo>();
        cell.AddComponent<VideoItemViewsHolder>();
        return cell;
    }

    /// <summary>The drag ghost: a translucent bar with the clip's name, at the track's height.</summary>
    public static Node GhostTemplate()
    {
        // Takes only the bar's look: BarTemplate's drag and item components are left out.
        var ghost = VideoTrackAsset.BarVisual(VideoLibraryGridAdapter.CLONE, 0.85f);
        ghost.RectTransform().SizeDelta = new Vector2(100, VideoTrackAsset.BarHeight);
        return ghost;
    }

    /// <summary>The preview: a white card with the clip, its name and, when it cannot play, why.</summary>
    static Node PreviewPanel(Node root)
    {
        var panel = Child(root, VideoPlayerManager.NODE, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(372, 262), Vector2.Zero);
        // Negative insets push the shadow past the card: 6 at the sides, 10 below and 2 above.
        var shadow = Fill(panel, "Shadow", -6, -10, -6, -2);
        Picture(shadow, Rounded("preview-shadow", MediaLook.CornerRadius + 6), new Color(0, 0, 0, 0.14f));
        var card = Fill(panel, "Card");
        Picture(card, Rounded("preview-card"), MediaLook.Panel, raycast: true);
        // A press on the card itself keeps the preview open.
        card.Tag = FocusStateListener.SECOND_MENU_TAG;
        card.AddComponent<Button>().Transition = Transition.None;
        // A 16:9 screen, 352 × 198, with 10 free at the sides and top; the 54 left below holds the
        // 44-high title, 6 from the bottom.
        var screenNode = Child(panel, "VideoScreen", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(352, 198), new Vector2(0, -10));
        Picture(screenNode, Rounded("preview-screen", 8), Color.Black);
        // Keep this nesting of frame, screen and panel: OnWholePixels shifts the frame's parent
        // within the panel to align the picture, and the message, also under the screen, moves
        // along.
        var picture = Picture(Fill(screenNode, "Frame"), null, Color.Black);
        var title = Child(panel, "VideoTitle", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(-28, 44), new Vector2(0, 6));
        var titleText = OneLine(Text(title, 22, MediaLook.Text, TextAnchor.MiddleLeft, FontStyle.Bold), 16);
        var messageNode = Fill(screenNode, "VideoMessage", 16, 16, 16, 16);
        var message = Localized(messageNode, VideoPlayerManager.LoadingKey, 20, Color.White);

        // The player hides the panel through this group's alpha and raycast blocking, leaving the
        // node active.
        panel.AddComponent<CanvasGroup>();
        var focus = panel.AddComponent<FocusStateListener>();
        var player = panel.AddComponent<VideoPlayerManager>();
        player.screen = picture;
        player.title = titleText;
        player.message = message;
        player.focus = focus;
        return panel;
    }
}
