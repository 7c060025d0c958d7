/*
 * Covers the way of a media clip from the sample library to the simulated robot's screen. The
 * library tests seed a temporary folder and look at its files and document, and the host tests
 * hand such a library over with UseMedia. The playback tests load a small build into the brain,
 * send it an action from ActionWithClip and move time on, reading CurrentClip or the panel's
 * section. An action starts after a lead-in of one second, which their timings have to include.
 */
using ProEdit;
using Tarnix.Host.Brain;
using Tarnix.Host.Library;
using Tarnix.Host.Panel;
using Tarnix.Host.StandIn;
using Tarnix.Host.Tests.Library;
using Tarnix.Host.Tests.Panel;
using Tarnix.Host.Tests.StandIn;
using Tarnix.Platform.Media;
using Tarnix.Stage.Actions;
using Tarnix.Stage.Media;

namespace Tarnix.Host.Tests.Media;

/// <summary>The host's media: the sample library seeds "MyAV", goes to the stage as the editor opens, and the
/// robot's screen plays an action's clips on its clock.</summary>
public class MediaHostTests
{
    // Beside the tests, as beside the program.
    static string Samples() => MediaLibrary.LocateSamples() ?? throw new InvalidOperationException("no sample media");

    [Fact]
    public void The_sample_library_seeds_MyAV_once_and_names_only_files_it_carries()
    {
        using var fixture = new LibraryFixture();
        var media = new MediaLibrary(fixture.Root);
        Assert.True(media.SeedFrom(Samples()) >= 19);
        // Despite its name this call reads: it turns the document's text into a list of entries.
        var entries = JsonUtil.VideoLibSerialize(media.ReadDocument())!;
        Assert.True(entries.Count >= 6);
        // Distinct and Order reduce the entries to the set of backgrounds in use, so all three
        // values must occur and no other.
        Assert.Equal([0, 1, 2], entries.Select(e => e.avBgColor).Distinct().Order());
        Assert.Contains(entries, e => e.avMotion?.screenValue is { Count: > 0 });
        foreach (var e in entries)
        {
            foreach (var name in new[] { e.videoPath, e.audioPath, e.avCoverPath })
                Assert.True(File.Exists(Path.Combine(media.Folder, name!)), name);
            Assert.All(new[] { e.avName!.name_zh, e.avName.name_en, e.avName.name_ja, e.avName.name_ru, e.avName.name_hant }, n => Assert.False(string.IsNullOrEmpty(n)));
            Assert.InRange(e.avTime, 1f, 6f);
        }

        // Seeding a library that already has its samples must add nothing, so a file deleted from
        // it stays deleted.
        File.Delete(Path.Combine(media.Folder, entries[0].videoPath!));
        Assert.Equal(0, media.SeedFrom(Samples()));
        Assert.False(File.Exists(Path.Combine(media.Folder, entries[0].videoPath!)));
    }

    [Fact]
    public void The_library_document_goes_to_the_stage_as_the_action_editor_opens()
    {
        using var rig = new HostRig();
        using var fixture = new LibraryFixture();
        var media = new MediaLibrary(fixture.Root);
        media.SeedFrom(Samples());
        rig.Host.UseMedia(media);
        // Another edit type goes first and must deliver no document. That shows the match below
        // comes from opening the action editor, not from UseMedia or from just any edit message.
        rig.Host.Post("CustomEventController", HostStandIn.EditTypeMessage, "0");
        rig.Step(2);
        Assert.Equal("", rig.Global.GetProVideoLibJson());
        rig.Host.Post("CustomEventController", HostStandIn.EditTypeMessage, HostStandIn.ActionEditorEditType);
        rig.Step(2);
        Assert.Equal(media.ReadDocument(), rig.Global.GetProVideoLibJson());
    }

    /// <summary>
    /// Path.Combine drops the folder when the second part is rooted and gives the folder itself
    /// when it is empty, so both cases have their own row beside the one that climbs out with "..".
    /// </summary>
    [Theory]
    [InlineData("../secret.mp4")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void Media_names_never_leave_the_folder(string name)
    {
        using var rig = new HostRig();
        using var fixture = new LibraryFixture();
        rig.Host.UseMedia(new MediaLibrary(fixture.Root));
        Assert.Null(rig.Host.MediaFile(name));
    }

    /// <summary>
    /// The postures end at 1 second, while the clip runs from start to start + seconds. A start of
    /// 0.5 with 3 seconds therefore ends at 3.5, long after the last movement.
    /// </summary>
    static string ActionWithClip(float start, float seconds)
    {
        var action = new ActionValue { actName = "dance" };
        action.STEP.Add(new PostureValue { startTime = 0f, poseRGB = "0" });
        action.STEP.Add(new PostureValue { startTime = 1f, poseRGB = "0" });
        var entry = new ResValue { videoPath = "wave.mp4", audioPath = "wave.mp3", avId = 7, avTime = seconds, avName = new AvName { name_en = "Snake wave" } };
        MediaLists.Add(action, MediaItem.Create(entry, start));
        return ActionDocument.Write(action);
    }

    [Fact]
    public void The_robot_screen_shows_each_clip_in_its_time_and_runs_past_the_last_posture()
    {
        var brain = new SimulatedBrain();
        brain.LoadBuild("""{"STRUCTURE":[{"type":0,"mIndex":0},{"type":1,"mIndex":1,"mInterface":2,"pIndex":0,"pInterface":0}]}""");
        Assert.True(brain.ReceiveBrainData(SimulatedBrain.ActionType, ActionWithClip(0.5f, 3f)));
        Assert.Null(brain.CurrentClip);                       // the lead-in
        // The clock, less the one-second lead-in, stands at 0.4 here and at 0.6 after the next
        // step, which is 0.1 into a clip that began at 0.5. Two seconds more make 2.6, past the
        // postures but inside the clip, and the last second makes 3.6, past its end at 3.5.
        brain.Advance(1.4);
        Assert.Null(brain.CurrentClip);                       // 0.4 s into the action
        brain.Advance(0.2);
        Assert.Equal("wave.mp4", brain.CurrentClip!.Value.Clip.Video);
        // Compared to three decimals, since the sum of the steps need not be exactly 0.1.
        Assert.Equal(0.1, brain.CurrentClip.Value.Offset, 3);
        brain.Advance(2.0);                                   // the postures ended at 1 s, the clip runs on
        Assert.False(brain.IsPlayingAction);
        Assert.NotNull(brain.CurrentClip);
        brain.Advance(1.0);
        Assert.Null(brain.CurrentClip);
    }

    [Fact]
    public void A_stop_darkens_the_robot_screen()
    {
        var brain = new SimulatedBrain();
        brain.LoadBuild("""{"STRUCTURE":[{"type":0,"mIndex":0},{"type":1,"mIndex":1,"mInterface":2,"pIndex":0,"pInterface":0}]}""");
        brain.ReceiveBrainData(SimulatedBrain.ActionType, ActionWithClip(0f, 3f));
        // This is half a second into a three-second clip, so only the stop can account for the
        // screen going dark.
        brain.Advance(1.5);
        Assert.NotNull(brain.CurrentClip);
        brain.ReceiveBrainData(SimulatedBrain.StopType, "");
        Assert.Null(brain.CurrentClip);
    }

    [Fact]
    public void The_panel_shows_the_robot_screen_with_the_clip_and_its_sound_while_it_plays()
    {
        using var panel = new PanelRig();
        using var fixture = new LibraryFixture();
        var media = new MediaLibrary(fixture.Root);
        media.SeedFrom(Samples());
        panel.Rig.Host.UseMedia(media);
        var section = panel.Panel.Sections.OfType<BrainScreenSection>().Single();
        Assert.False(section.Visible);

        panel.Rig.Brain.LoadBuild("""{"STRUCTURE":[{"type":0,"mIndex":0},{"type":1,"mIndex":1,"mInterface":2,"pIndex":0,"pInterface":0}]}""");
        panel.Rig.Brain.ReceiveBrainData(SimulatedBrain.ActionType, ActionWithClip(0f, 2f));
        // These frames must carry the clock past the one-second lead-in and into the clip. The 150
        // further down must take it past the clip's end, 3 seconds after the action was sent.
        panel.Frame(70);
        Assert.True(section.Visible);
        Assert.Equal("wave.mp4", section.Showing!.Video);
        // The action carries bare file names, and the section has to turn them into paths inside
        // the library's folder.
        Assert.EndsWith(Path.Combine("MyAV", "wave.mp4"), section.Video!.Path);
        Assert.EndsWith(Path.Combine("MyAV", "wave.mp3"), section.Audio!.Path);
        Assert.True(section.Audio.IsPlaying);
        panel.Frame(150);
        Assert.False(section.Visible);
        Assert.False(section.Audio.IsPlaying);
    }
}
