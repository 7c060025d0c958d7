/*
 * Checks how a library entry becomes a MediaItem, a set of video, audio and motion records with
 * one start time, and how MediaLists keeps the three matching lists of an ActionValue in step. An
 * item is found by its index across the lists, so adding, removing and sorting must treat all
 * three alike. Entry builds the input, with file names and ids derived from one number so that a
 * mixed-up record shows at once.
 */
using ProEdit;
using Tarnix.Stage.Actions;
using Tarnix.Stage.Media;

namespace Tarnix.Stage.Tests.Media;

public class MediaItemTests
{
    /// <summary>
    /// The motion's screenId 77 and screenTime 3 differ on purpose from the entry's id and length,
    /// so a test can tell which source a record was filled from.
    /// </summary>
    static ResValue Entry(int id, float length, bool withMotion = true) => new()
    {
        videoPath = $"v{id}.mp4",
        audioPath = $"a{id}.mp3",
        avId = id,
        avTime = length,
        avGroupId = 5,
        avCoverPath = "c.png",
        avBgColor = 2,
        avName = new AvName { name_en = "clip" + id },
        avMotion = withMotion
            ? new ResMotionValue { screenId = 77, screenTime = 3f, screenValue = [new ScreenValue { time = 0f, angle = 5f }] }
            : null,
    };

    [Fact]
    public void An_item_placed_at_step_13_has_three_equal_start_times()
    {
        var entry = Entry(4, 2.5f);
        var item = MediaItem.CreateAtStep(entry, 13);

        // Computed in float just as a step start is expected to be, so the exact comparison holds
        // without a tolerance; step 13 gives about 1.3 s.
        float start = 0.1f * 13;
        Assert.Equal((start, start, start), (item.Video.avStartTime, item.Audio.avStartTime, item.Motion.screenStartTime));

        var v = item.Video;
        // The video record keeps id 0 and a null cover path although the entry has both; the
        // entry's id goes to the audio and motion records instead.
        Assert.Equal((0, 2.5f, 0, "v4.mp4", (string?)null, 2), (v.avId, v.avTime, v.avGroupId, v.avPath, v.avCoverPath, v.avBgColor));
        Assert.Same(entry.avName, v.avName);
        var a = item.Audio;
        Assert.Equal((4, 2.5f, "a4.mp3", 0, (AvName?)null, 0), (a.avId, a.avTime, a.avPath, a.avBgColor, a.avName, a.avGroupId));
        var m = item.Motion;
        Assert.Equal((4, 3f), (m.screenId, m.screenTime));
        // The list is new but its points are shared: adding or removing points on the item leaves
        // the library entry alone, while changing a point's fields would change both.
        Assert.Same(entry.avMotion!.screenValue![0], m.screenValue![0]);
        Assert.NotSame(entry.avMotion.screenValue, m.screenValue);
    }

    [Fact]
    public void An_entry_without_motion_gives_a_motion_record_without_points()
    {
        var item = MediaItem.Create(Entry(4, 2.5f, withMotion: false), 1f);
        Assert.Equal((4, 0f, (List<ScreenValue>?)null), (item.Motion.screenId, item.Motion.screenTime, item.Motion.screenValue));
    }

    [Fact]
    public void Moving_an_item_moves_its_three_records()
    {
        var item = MediaItem.Create(Entry(1, 1f), 1f);
        item.MoveTo(2.5f);
        Assert.Equal((2.5f, 2.5f, 2.5f), (item.Video.avStartTime, item.Audio.avStartTime, item.Motion.screenStartTime));
    }

    [Fact]
    public void Sorting_moves_the_three_lists_together()
    {
        var action = new ActionValue();
        var late = MediaItem.Create(Entry(1, 1f), 5.0f);
        var early = MediaItem.Create(Entry(2, 1f), 1.0f);
        Assert.True(MediaLists.Add(action, late));
        Assert.True(MediaLists.Add(action, early));

        MediaLists.Sort(action);

        Assert.Same(early.Video, action.VIDEO[0]);
        Assert.Same(early.Audio, action.AUDIO[0]);
        Assert.Same(early.Motion, action.SCREEN[0]);
        Assert.Same(late.Motion, action.SCREEN[1]);
    }

    [Fact]
    public void Sorting_keeps_the_order_of_equal_starts()
    {
        var action = new ActionValue();
        var items = new[] { 3f, 1f, 3f, 1f }.Select((s, i) => MediaItem.Create(Entry(i, 1f), s)).ToList();
        items.ForEach(i => MediaLists.Add(action, i));
        MediaLists.Sort(action);
        // Starts 3, 1, 3, 1 belong to ids 0 to 3. The two at 1 s come first as 1, 3 and the two at
        // 3 s follow as 0, 2, each pair in the order it was added.
        Assert.Equal([1, 3, 0, 2], action.AUDIO.Select(a => a.avId));
        Assert.Equal([1, 3, 0, 2], action.SCREEN.Select(s => s.screenId));
    }

    [Fact]
    public void Adding_twice_adds_once_and_removing_takes_the_three_records_at_the_item_index()
    {
        var action = new ActionValue();
        var first = MediaItem.Create(Entry(1, 1f), 0f);
        var second = MediaItem.Create(Entry(2, 1f), 2f);
        MediaLists.Add(action, first);
        MediaLists.Add(action, second);
        Assert.False(MediaLists.Add(action, first));
        Assert.Equal(2, action.AUDIO.Count);

        Assert.True(MediaLists.Remove(action, first));
        Assert.False(MediaLists.Remove(action, first));
        Assert.Equal([second.Video], action.VIDEO);
        Assert.Equal([second.Audio], action.AUDIO);
        Assert.Equal([second.Motion], action.SCREEN);
        // The remaining clip starts at 2 and lasts 1, which gives 3. Its motion lasts 3 s and
        // would end at 5, so the end time goes by the clip and not the motion. Empty lists give
        // -1.
        Assert.Equal(3f, MediaLists.EndTime(action));
        Assert.Equal(-1f, MediaLists.EndTime(new ActionValue()));
    }

    [Fact]
    public void Lists_of_unequal_length_are_sorted_over_the_part_they_share()
    {
        var action = new ActionValue();
        var items = new[] { 4f, 2f, 1f }.Select((s, i) => MediaItem.Create(Entry(i, 1f), s)).ToList();
        items.ForEach(i => MediaLists.Add(action, i));
        // Only indexes 0 and 1 now exist in all three lists. Sorting swaps starts 4 and 2 there
        // and leaves the video at 1 s in last place, although it is the earliest.
        action.AUDIO.RemoveAt(2);

        MediaLists.Sort(action);

        Assert.Equal([2f, 4f, 1f], action.VIDEO.Select(v => v.avStartTime));
        Assert.Equal([2f, 4f], action.AUDIO.Select(a => a.avStartTime));
        // Index 2 has a video but no audio, so no complete item can be made from it.
        Assert.Null(MediaLists.ItemAt(action, 2));
    }
}
