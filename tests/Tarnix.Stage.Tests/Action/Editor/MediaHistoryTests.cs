/*
 * Places and removes a video clip on the track, then walks the history and compares document text
 * and bars at each stop.
 */
using ProEdit;
using Tarnix.Stage.Actions;
using Tarnix.Stage.Media;
using static Tarnix.Stage.Tests.Actions.Editor.MenuTests;

namespace Tarnix.Stage.Tests.Actions.Editor;

/// <summary>Media items on the track are undone and redone like postures.</summary>
public sealed class MediaHistoryTests
{
    [Fact]
    public void Placing_and_removing_a_clip_are_one_step_each_and_undo_rebuilds_the_track()
    {
        using var rig = new EditorRig(Row((0, 0, 0), (5, 30, 0)));
        rig.Step(3);
        var track = rig.World.FindObjectOfType<VideoEditorManager>()!;
        var history = rig.History();
        var empty = rig.Document;

        // Does by hand what a drop from the list would do: copy the track's template, make sure it
        // has its item component, and tie it to the track before the drop, which needs its
        // container.
        var node = rig.World.Instantiate(track.m_videoItem!, track.contentRectTrans!.Node);
        node.SetActive(true);
        var bar = node.GetComponent<VideoEditorItem>() ?? node.AddComponent<VideoEditorItem>();
        bar.SetEditorContainer(track);
        bar.OnVideoDrop(10, new ResValue { avId = 7, avTime = 2, avName = new AvName { name_zh = "挥手", name_en = "Wave" } });
        rig.Step(2);
        Assert.Single(rig.Action.GetVideoValues());
        Assert.Equal(1, history.UndoCount);
        var placed = rig.Document;

        track.RemoveVideoItem(bar);
        rig.World.DestroyNow(bar.Node);
        rig.Step(2);
        Assert.Equal(2, history.UndoCount);
        Assert.Equal(empty, rig.Document);

        history.Undo();
        rig.Step(3);
        Assert.Equal(placed, rig.Document);
        // The first bar's node was destroyed, so undo has to build a new one, bound to the record
        // now in the document and placed at index 10 again.
        var rebuilt = Assert.Single(track.Bars);
        Assert.Same(rig.Action.GetVideoValues()[0], rebuilt.videoEditorValue);
        Assert.Equal(10, rebuilt.time_index);
        history.Undo();
        rig.Step(3);
        Assert.Equal(empty, rig.Document);
        Assert.Empty(track.Bars);
        history.Redo();
        rig.Step(3);
        Assert.Equal(placed, rig.Document);
    }
}
