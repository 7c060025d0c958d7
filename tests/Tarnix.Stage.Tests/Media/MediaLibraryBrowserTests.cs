/*
 * Drives the video library panel through a headless MediaStage: cell spacing and labels, language
 * changes, empty or broken libraries, cell recycling, tabs, and the frame rate while scrolling. A
 * library is JSON handed over as a host message, at construction or later, and the tests then read
 * the grid's data apart from the few cells that exist for it. Cell names appear only after the
 * cover load has answered, so tests that read them poll with StepUntil first. Each stage is
 * disposed because it replaces static media hooks that Dispose restores.
 */
using System.Numerics;
using Tarnix.Platform.UI;
using Tarnix.Stage.Media;

namespace Tarnix.Stage.Tests.Media;

public class MediaLibraryBrowserTests
{
    /// <summary>
    /// The widths 150, 219 and -219 all give 20, so a very narrow or negative width still yields a
    /// positive gap.
    /// </summary>
    [Theory]
    [InlineData(700, 78)]
    [InlineData(900, 53)]
    [InlineData(1000, 24)]
    [InlineData(150, 20)]
    [InlineData(219, 20)]
    [InlineData(-219, 20)]
    [InlineData(440, 98)]
    public void Spacing_follows_the_width_rule(int width, int spacing) => Assert.Equal(spacing, VideoLibraryManager.Spacing(width));

    [Theory]
    [InlineData(12f, "12")]
    [InlineData(4.5f, "4.5")]
    [InlineData(0.25f, "0.25")]
    public void Lengths_show_in_their_shortest_form(float seconds, string text) => Assert.Equal(text, VideoItemModel.Shortest(seconds));

    [Fact]
    public void Cells_show_name_and_length_once_the_cover_answered()
    {
        using var m = new MediaStage(MediaStage.Library(MediaStage.Entry(1, "cat", 12f, 1), MediaStage.Entry(2, "dog", 4.5f)));
        // StepUntil gives up after five seconds without throwing, so it is the assertions below
        // that report a name that never came.
        m.StepUntil(() => m.CellName(0) != "" && m.CellName(1) != "");
        var cell = m.Cell(0).GetComponent<VideoItemViewsHolder>()!;
        Assert.Equal(("cat", "12s"), (cell.name!.Value, cell.length!.Value));
        Assert.Equal("4.5s", m.Cell(1).GetComponent<VideoItemViewsHolder>()!.length!.Value);
        Assert.Equal(MediaLook.Orange, cell.background!.Color);
        Assert.StartsWith("file://", m.Grid.Data[0].imageURL);
        Assert.EndsWith("/MyAV/cat.png", m.Grid.Data[0].imageURL);
    }

    [Fact]
    public void A_new_language_names_the_cells_the_bars_and_the_preview_again()
    {
        using var m = new MediaStage(MediaStage.SixClips);
        // The drop makes a bar and the tap opens the preview, so that all three places hold a name
        // before the language changes.
        m.DropOnTrack(cell: 0, step: 2);
        m.Tap(MediaStage.Centre(m.Cell(1)));
        m.H.ToGlobal("StageLanguage", "zh-hant").Step(3);
        m.StepUntil(() => m.CellName(0) == "wave繁");
        Assert.Equal("wave繁", m.CellName(0));
        Assert.Equal("wave繁", m.Bar(0).Node.GetComponentInChildren<Text>()!.Value);
        Assert.Equal("march繁", m.Preview.title!.Value);
    }

    /// <summary>
    /// Empty text, an empty list and a missing list count as an empty library; text that is not
    /// JSON and JSON cut off midway count as unreadable. Each group has its own message key.
    /// </summary>
    [Theory]
    [InlineData("", VideoLibraryGridAdapter.EmptyKey)]
    [InlineData("{\"resList\":[]}", VideoLibraryGridAdapter.EmptyKey)]
    [InlineData("{}", VideoLibraryGridAdapter.EmptyKey)]
    [InlineData("not json", VideoLibraryGridAdapter.UnreadableKey)]
    [InlineData("{\"resList\":[{\"avTime\":", VideoLibraryGridAdapter.UnreadableKey)]
    public void An_empty_or_unreadable_library_shows_an_empty_grid_and_a_line_saying_why(string library, string key)
    {
        using var m = new MediaStage(library);
        Assert.Empty(m.Grid.Data);
        Assert.Empty(m.Cells.VisibleCells);
        var notice = m.Grid.emptyNotice!;
        Assert.True(notice.Node.ActiveInHierarchy);
        Assert.Equal(key, notice.key);
        m.H.ToGlobal("StageLanguage", "de").Step(2);
        Assert.Equal(LocalizeManager.Get(key), notice.text!.Value);
        Assert.EndsWith(".", notice.text.Value);
        // The comparison with LocalizeManager.Get would also pass if a missing translation came
        // back as the bare key, so this rules that out.
        Assert.NotEqual(key, notice.text.Value);
    }

    [Fact]
    public void Only_the_cells_in_view_exist_and_scrolled_out_cells_are_reused()
    {
        var entries = Enumerable.Range(1, 40).Select(i => MediaStage.Entry(i, "clip" + i, 3f)).ToArray();
        using var m = new MediaStage(MediaStage.Library(entries));
        var inView = m.Cells.VisibleCells.Count;
        Assert.InRange(inView, 1, 20);
        var made = m.Cells.CreatedCells;
        // At the start every created cell is in view; this count is the baseline for the reuse
        // check below.
        Assert.Equal(inView, made);

        var scroll = m.Grid.GetComponent<Tarnix.Platform.UI.ScrollRect>()!;
        scroll.VerticalNormalizedPosition = 0f; // the end of the list
        m.H.Step(2);
        Assert.Contains(39, m.Cells.VisibleCells.Keys);
        Assert.DoesNotContain(0, m.Cells.VisibleCells.Keys);
        // Going from the first to the last of 40 entries may add at most one row of cells; the
        // rest must be taken over from rows that left the view.
        Assert.InRange(m.Cells.CreatedCells, made, made + m.Cells.CellsPerRow);
        m.StepUntil(() => m.CellName(39) != "");
        Assert.Equal("clip40", m.CellName(39));
    }

    [Fact]
    public void A_library_handed_over_later_fills_the_grid()
    {
        using var m = new MediaStage("");
        Assert.True(m.Grid.emptyNotice!.Node.ActiveInHierarchy);
        m.H.ToGlobal("StageReceiveProVideoLibJson", MediaStage.SixClips).Step(3);
        Assert.Equal(6, m.Grid.Data.Count);
        Assert.False(m.Grid.emptyNotice.Node.ActiveInHierarchy);
        // At least one full row must be in view, or all six clips if a row holds more than that.
        Assert.InRange(m.Cells.VisibleCells.Count, Math.Min(6, m.Cells.CellsPerRow), 6);
    }

    [Fact]
    public void Tabs_highlight_the_pressed_one_and_move_the_underline()
    {
        using var m = new MediaStage(MediaStage.SixClips);
        var manager = m.Adapter.Panel!.GetComponent<VideoLibraryManager>()!;
        var tabs = m.Adapter.Panel!.FindDeep(VideoLibraryManager.TABS)!;
        m.Tap(MediaStage.Centre(tabs.GetChild(2)));
        Assert.Equal(2, manager.preSelectTypeSibling);
        Assert.Equal(VideoLibraryManager.SelectedFontSize, tabs.GetChild(2).GetComponentInChildren<Tarnix.Platform.UI.Text>()!.FontSize);
        Assert.Equal(VideoLibraryManager.NormalFontSize, tabs.GetChild(0).GetComponentInChildren<Tarnix.Platform.UI.Text>()!.FontSize);
        var line = m.Adapter.Panel!.FindDeep(VideoLibraryManager.UNDERLINE)!;
        Assert.Equal(MediaStage.Centre(tabs.GetChild(2)).X, MediaStage.Centre(line).X, 1);
        // Pressing a tab changes only the highlight here; the grid still holds all six clips.
        Assert.Equal(6, m.Grid.Data.Count);
    }

    [Fact]
    public void Scrolling_holds_full_rate_rendering_until_the_grid_rests()
    {
        var entries = Enumerable.Range(1, 40).Select(i => MediaStage.Entry(i, "clip" + i, 3f)).ToArray();
        using var m = new MediaStage(MediaStage.Library(entries));
        var from = MediaStage.Centre(m.Cell(1));
        m.H.Input.Down(from); m.H.Step();
        // Six moves of 40 pixels, one per frame, make it a real drag with speed, so the list goes
        // on gliding after the finger lifts.
        for (var i = 1; i <= 6; i++) { m.H.Input.Move(from + new Vector2(0, 40 * i)); m.H.Step(); }
        var scroll = m.Grid.GetComponent<ScrollRect>()!;
        Assert.True(scroll.Content!.AnchoredPosition.Y > 0, $"content at {scroll.Content.AnchoredPosition}");
        m.H.Input.Up(); m.H.Step();
        Assert.True(scroll.Velocity.Y != 0, $"velocity {scroll.Velocity}");
        // The finger is already up here, so it is the remaining glide alone that keeps the grid
        // marked as moving and rendering at full rate.
        Assert.True(m.Grid.ismoving);
        Assert.True(GlobalUtility.GetvSync(), string.Join("\n", m.Log.TakeLast(10)) + " interval " + m.World.Frame.RenderFrameInterval);
        // Six seconds, 360 frames, let the glide die out, after which both flags must drop.
        m.H.Wait(6f);
        Assert.False(m.Grid.ismoving);
        Assert.False(GlobalUtility.GetvSync());
    }
}
