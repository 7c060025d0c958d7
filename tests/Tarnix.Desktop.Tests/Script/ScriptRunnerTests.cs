/*
 * Plays parsed scripts through ScriptRunner, frame by frame, against a FakeScriptHost that logs
 * what the steps ask for. Each "|" in the log opens a frame and the entries after it are what the
 * runner did in that frame, so the expected lists fix timing as well as order. The host also
 * supplies the elapsed time, whether a frame was drawn, whether a pinch is still going on and the
 * failure a screenshot should meet.
 */
using Tarnix.Desktop.Script;

namespace Tarnix.Desktop.Tests.Script;

public class ScriptRunnerTests
{
    static ScriptRunner Runner(string text) => new(new ScriptParser(ScriptStepRegistry.CreateDefault()).Parse(text));

    static void Run(ScriptRunner runner, FakeScriptHost host, int frames, double dt = 0.1)
    {
        // The frame limit turns a script that never finishes into a failed assertion instead of a
        // hanging test.
        for (var i = 0; i < frames && !runner.Finished; i++) host.Frame(runner, dt);
    }

    [Fact]
    public void A_tap_holds_for_a_frame_and_the_next_step_starts_in_the_frame_after_the_lift()
    {
        var host = new FakeScriptHost();
        var runner = Runner("""
            {"tap":[10,20]}
            {"key":"Enter"}
            {"quit":true}
            """);
        Run(runner, host, 10);
        // The press comes in frame 1, frame 2 passes with the finger down, and the lift comes in
        // frame 3. The key waits for frame 4, and one more frame passes after it before quit runs
        // in frame 6.
        Assert.Equal(new[] { "|", "down 10,20", "|", "|", "up", "|", "key Enter", "|", "|", "quit" }, host.Events);
        Assert.True(runner.Finished);
    }

    [Fact]
    public void A_drag_moves_evenly_with_the_window_s_time_and_lifts_after_arriving()
    {
        var host = new FakeScriptHost();
        var runner = Runner("""{"drag":{"from":[0,0],"to":[100,50],"seconds":0.5}}""");
        // Each frame is a quarter of the 0.5 seconds, so each move is a quarter of the way: 25
        // across and 12.5 down. 0.125 is exact in binary, which keeps the logged positions free of
        // rounding.
        for (var i = 0; i < 10 && !runner.Finished; i++) host.Frame(runner, 0.125);
        Assert.Equal(new[] { "|", "down 0,0", "|", "move 25,12.5", "|", "move 50,25", "|", "move 75,37.5", "|", "move 100,50", "|", "up", "|" }, host.Events);
        Assert.True(runner.Finished);
    }

    [Fact]
    public void A_lift_moves_two_fingers_together_and_lifts_them_before_the_next_step()
    {
        var host = new FakeScriptHost();
        var runner = Runner("""
            {"lift":{"from":[600,400],"to":[600,300],"seconds":0.25}}
            {"key":"F2"}
            """);
        for (var i = 0; i < 10 && !runner.Finished; i++) host.Frame(runner, 0.125);
        // Two frames of 0.125 seconds fill the 0.25, so the fingers go up 50 pixels at a time. The
        // key comes a frame after "two up", so it never overlaps the touch.
        Assert.Equal(new[] { "|", "two down 600,400", "|", "two move 600,350", "|", "two move 600,300", "|", "two up", "|", "key F2", "|", "|" }, host.Events);
    }

    [Fact]
    public void A_screenshot_is_ahead_until_its_step_has_taken_it()
    {
        // The window draws the stage straight, without its own picture, only once no screenshot is ahead.
        var host = new FakeScriptHost();
        var runner = Runner("""
            {"wait":0.2}
            {"screenshot":"a.png"}
            {"wait":0.2}
            """);
        // Ahead looks for a step of the given type that has not finished yet, and sees it even
        // while the wait before it is still running.
        Assert.True(runner.Ahead<Tarnix.Desktop.Script.Steps.ScreenshotStep>());
        for (var i = 0; i < 8 && !host.Events.Any(e => e.StartsWith("screenshot")); i++) host.Frame(runner, 0.1);
        Assert.Contains(host.Events, e => e.StartsWith("screenshot"));
        Assert.False(runner.Ahead<Tarnix.Desktop.Script.Steps.ScreenshotStep>());
    }

    [Fact]
    public void Waits_count_real_seconds_and_a_screenshot_waits_for_the_next_drawn_frame()
    {
        var host = new FakeScriptHost();
        var runner = Runner("""
            {"wait":0.5}
            {"screenshot":"a.png"}
            """);
        for (var i = 0; i < 5; i++) host.Frame(runner, 0.1, drawn: false);
        Assert.DoesNotContain(host.Events, e => e.StartsWith("screenshot"));
        host.Frame(runner, 0.1, drawn: false);            // the wait is over; nothing new has been drawn yet
        // The step notices this drawn frame only at its next tick, so the picture is taken one
        // frame later and shows something drawn after the step began.
        host.Frame(runner, 0.1, drawn: true);
        Assert.DoesNotContain(host.Events, e => e.StartsWith("screenshot"));
        host.Frame(runner, 0.1, drawn: false);            // a frame was drawn since the step began
        Assert.Equal("screenshot a.png", host.Events[^1]);
        Assert.True(runner.Finished);                     // the end of the script: the window quits with 0
    }

    [Fact]
    public void A_pinch_lasts_until_the_fingers_lift()
    {
        var host = new FakeScriptHost();
        var runner = Runner("""
            {"pinch":{"at":[300,200],"spread":120,"seconds":0.3}}
            {"key":"F2"}
            """);
        host.Frame(runner);
        host.Frame(runner);
        // Index 0 is the frame marker, so index 1 is the first thing the runner asked for. The
        // whole pinch is handed to the host in one call, and the host moves the fingers.
        Assert.Equal("pinch 300,200 120 0.3", host.Events[1]);
        Assert.DoesNotContain("key F2", host.Events);
        // The step ends when the host reports that the pinch is over, not by counting 0.3 seconds
        // itself. The key then goes out in the very next frame.
        host.PinchActive = false;
        host.Frame(runner);
        Assert.Equal("key F2", host.Events[^1]);
    }

    [Fact]
    public void A_failing_step_names_its_line_and_kind_and_quit_ends_the_script()
    {
        var host = new FakeScriptHost { ScreenshotFailure = p => new UnauthorizedAccessException($"Access to the path '{p}' is denied.") };
        var runner = Runner("""
            {"quit":true}
            {"tap":[1,1]}
            """);
        // Quit finishes the script in its first frame, so the tap after it is never pressed.
        host.Frame(runner);
        Assert.True(runner.Finished);
        Assert.DoesNotContain(host.Events, e => e.StartsWith("down"));

        var failing = Runner("""

            {"screenshot":"/root/x.png"}
            """);
        var h2 = new FakeScriptHost { ScreenshotFailure = host.ScreenshotFailure, RenderedFrames = 0 };
        h2.Frame(failing);
        // The frame before only starts the step; this direct tick attempts the picture. The host's
        // UnauthorizedAccessException comes out as a ScriptException that puts the line and the
        // step kind before the original message.
        var e = Assert.Throws<ScriptException>(() => failing.Tick(h2));
        Assert.Equal("line 2: screenshot: Access to the path '/root/x.png' is denied.", e.Message);
    }

    [Fact]
    public void Key_steps_in_a_row_are_each_a_press_and_a_release()
    {
        var host = new FakeScriptHost();
        var runner = Runner("""
            {"key":"Right"}
            {"key":"Right"}
            {"key":"Right"}
            """);
        // A pulsed key is held in the frame after the pulse: count the frames where it goes down.
        var held = new List<bool>();
        for (var i = 0; i < 12 && !runner.Finished; i++)
        {
            // Remembering the log's length lets the check below look only at what this frame
            // added.
            var before = host.Events.Count;
            host.Frame(runner);
            held.Add(host.Events.Skip(before).Contains("key Right"));
        }
        // A press is counted where a frame without the key is followed by one with it. The leading
        // false lets a key in the very first frame count too. Three keys with gaps between them
        // give 3, while three in neighbouring frames would give only 1.
        held.Insert(0, false);
        var presses = held.Zip(held.Skip(1)).Count(p => !p.First && p.Second);
        Assert.Equal(3, presses);
    }
}
