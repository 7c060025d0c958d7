/*
 * Exercises the edits that ActionProManager makes to its current action: inserting, removing and
 * modifying postures, changing the module selection, and adding or removing media. Records are
 * handed in and then looked up again through the manager to see whether it kept the same object or
 * copied values. The static flag NavManager.isActionDataSaved is shared with the manager; the
 * tests set it back to true between steps, so that a later false can be traced to one call.
 */
using Tarnix.Stage.Actions;

namespace Tarnix.Stage.Tests.Actions;

public class ActionProManagerTests : ActionFixture
{
    [Fact]
    public void Posture_operations_edit_STEP_and_clear_the_saved_flag()
    {
        var manager = NewManager();
        var first = Posture(0.4f, (2, 10f));
        var zero = Posture(0f, (2, 0f));
        manager.InsertPostureItem(first, 0);
        // Inserting at 0 again moves the 0.4 posture to second place, so the index decides the
        // position.
        manager.InsertPostureItem(zero, 0);
        Assert.Same(zero, manager.GetPostureValues()[0]);
        Assert.False(NavManager.isActionDataSaved);

        NavManager.isActionDataSaved = true;
        // A separate posture with the same start time as zero but no entries: an equal time is not
        // enough to remove anything, and a removal that finds nothing leaves the flag alone.
        manager.RemovePostureItem(Posture(0f));
        Assert.Equal(2, manager.GetPostureValues().Count);
        Assert.True(NavManager.isActionDataSaved);

        manager.RemovePostureItem(first);
        Assert.Equal([zero], manager.GetPostureValues());
        Assert.False(NavManager.isActionDataSaved);
    }

    [Fact]
    public void Modifying_a_posture_keeps_the_record_and_takes_over_the_values()
    {
        var manager = NewManager();
        var posture = Posture(0.4f, (2, 10f));
        manager.InsertPostureItem(posture, 0);
        var newValue = Posture(0.7f, (2, 33f), (5, -4f));
        newValue.poseRGB = "3";
        NavManager.isActionDataSaved = true;

        // The record in STEP stays the same object, so references held elsewhere remain valid. Its
        // entries go into a list of its own, so later additions to newValue.POSTURE do not reach
        // it.
        manager.ModifyPostureItem(posture, newValue);

        Assert.Same(posture, manager.GetPostureValues()[0]);
        Assert.Equal((0.7f, "3"), (posture.startTime, posture.poseRGB));
        Assert.NotSame(newValue.POSTURE, posture.POSTURE);
        Assert.Equal(newValue.POSTURE, posture.POSTURE);
        Assert.False(NavManager.isActionDataSaved);

        NavManager.isActionDataSaved = true;
        // A posture that is not in STEP is left unchanged, and the flag stays true.
        var stranger = Posture(1f, (2, 1f));
        manager.ModifyPostureItem(stranger, newValue);
        Assert.Equal(1f, stranger.startTime);
        Assert.True(NavManager.isActionDataSaved);
    }

    [Fact]
    public void A_new_selection_drops_unselected_entries_and_adds_new_modules_at_their_model_angle()
    {
        Joint(2, 15f);
        Joint(3, 20f);
        Joint(5, -42.5f);
        var manager = NewManager();
        manager.InsertPostureItem(Posture(0f, (2, 1f), (3, 2f)), 0);
        // The second posture lists its entries as 3, 2, so the kept entry has to be found by
        // module id and not by position.
        manager.InsertPostureItem(Posture(0.5f, (3, 4f), (2, 3f)), 1);
        NavManager.isActionDataSaved = true;

        int[] ids = [2, 5];
        manager.SetEditModuleIdList(ids);
        // Changing the caller's array after the call shows that the manager took a copy of the
        // ids.
        ids[0] = 99;

        Assert.Equal([2, 5], manager.GetEditModuleIdList());
        foreach (var posture in manager.GetPostureValues())
        {
            Assert.Equal([2, 5], posture.POSTURE.Select(e => e.moduleId));
            var added = posture.POSTURE[1];
            Assert.Equal((0, -42.5f, false, false, 0), (added.type, added.angle, added.rotate, added.forward, added.speed));
        }
        // Entries that stay keep their recorded angles, 1 and 3, even though joint 2 stands at 15
        // in the build. The build angle is used for the added module 5, at -42.5.
        Assert.Equal([1f, 3f], manager.GetPostureValues().Select(p => p.POSTURE[0].angle));
        Assert.True(NavManager.isActionDataSaved);
        Assert.Contains(Log.Texts, t => t.StartsWith(ActionProManager.ModifiedIdsLogPrefix + "{\"actName\":null", StringComparison.Ordinal));
    }

    [Fact]
    public void Media_operations_keep_the_three_lists_together_without_touching_the_saved_flag()
    {
        var manager = NewManager();
        var item = Tarnix.Stage.Media.MediaItem.Create(new ProEdit.ResValue { avId = 4, avTime = 2f }, 1f);
        manager.AddVideoItem(item.Video, item.Audio, item.Motion);
        // Adding the same three records twice must leave one of each.
        manager.AddVideoItem(item.Video, item.Audio, item.Motion);
        Assert.Single(manager.GetVideoValues());
        Assert.Single(manager.GetActionValue().SCREEN);

        manager.RemoveVideoItem(item.Video, item.Audio, item.Motion);
        Assert.Empty(manager.GetActionValue().AUDIO);
        // The fixture set this flag to true, and neither the adds nor the removal may clear it.
        Assert.True(NavManager.isActionDataSaved);
    }
}
