/*
 * Tests routines and timed invokes that belong to a component and advance as the world steps. Make
 * supplies a fresh world with one host, and the tests compare frame numbers or tick counts after
 * steps of 0.1 seconds.
 */
using System.Collections;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Timing;

namespace Tarnix.Platform.Tests.Timing;

public class RoutineTests
{
    sealed class Host : Component { }

    static (World, Host) Make()
    {
        var world = new World();
        return (world, world.CreateNode("h").AddComponent<Host>());
    }

    [Fact]
    public void Waits_resume_at_their_moment()
    {
        var (world, host) = Make();
        var log = new List<string>();
        IEnumerator Body()
        {
            log.Add($"start@{world.Time.FrameCount}");
            yield return null;
            log.Add($"frame@{world.Time.FrameCount}");
            yield return new WaitSeconds(0.25f);
            log.Add($"seconds@{world.Time.FrameCount}");
            yield return WaitEndOfFrame.Instance;
            log.Add("end");
            // With game time stopped, a wait in game seconds would never end; the real time wait
            // below must still do so.
            world.Time.TimeScale = 0;
            yield return new WaitRealSeconds(0.1f);
            log.Add($"real@{world.Time.FrameCount}");
        }
        host.StartRoutine("r", Body());
        for (var i = 0; i < 6; i++) world.Step(0.1f);
        // The wait begins at 0.1 s and is due at 0.35 s, so it resumes in frame 4, at 0.4 s. The
        // end of frame wait finishes within that same frame, and the real wait takes one more.
        Assert.Equal(new[] { "start@0", "frame@1", "seconds@4", "end", "real@5" }, log);
    }

    [Fact]
    public void Routines_stop_by_name_and_when_the_node_is_deactivated()
    {
        var (world, host) = Make();
        var ticks = 0;
        host.InvokeRepeating("tick", 0, 0.1f, () => ticks++);
        host.Invoke("once", 0.05f, () => ticks += 100);
        world.Step(0.1f); world.Step(0.1f);
        // Ticks due at 0, 0.1 and 0.2 s make 3, and the single invoke adds 100.
        Assert.Equal(103, ticks);
        host.CancelInvoke("tick");
        world.Step(0.1f);
        Assert.Equal(103, ticks);
        host.InvokeRepeating("tick", 0, 0.1f, () => ticks++);
        host.Node.SetActive(false);
        world.Step(0.1f);
        // The zero delay gives one more tick, 104; deactivating the node drops the repeats, so the
        // step adds none.
        Assert.Equal(104, ticks);
        Assert.False(host.IsInvoking("tick"));
    }
}
