/*
 * Drives FrameLoop one Step at a time with a fake window and a made-up clock, and checks what an
 * iteration does, in which order, and which frames draw. An iteration polls for events, reads
 * input, updates the world, serves off-screen renders, draws if the frame is due, and waits. The
 * fakes write their calls into one shared list, so a test can compare the whole sequence at once.
 * Whether a frame is due follows from the world's frame count and RenderFrameInterval, with
 * exceptions for the first picture, an unchanged picture and a busy side panel.
 */
using System.Numerics;
using Tarnix.Desktop.App;
using Tarnix.Desktop.Input;
using Tarnix.Desktop.Script;
using Tarnix.Desktop.Tests.Script;
using Tarnix.Platform.Input;
using Tarnix.Platform.Scene;

namespace Tarnix.Desktop.Tests.App;

public class FrameLoopTests
{
    /// <summary>
    /// Counts the loop's calls and also lists them in Order, to which tests add marks of their own
    /// ("update", "shown", "side"). One comparison then covers the window, the world and the
    /// callbacks together. Input and Changed are delegates so that a test can swap the answer after
    /// the loop has been built.
    /// </summary>
    sealed class FakeWindow : IStageWindow
    {
        public int Polls, Reads, Draws, Waits, Offscreen;
        public bool Close;
        public readonly List<string> Order = new();
        public Func<WindowInputSample> Input = () => new WindowInputSample();

        public void PollEvents() { Polls++; Order.Add("poll"); }
        public bool CloseRequested => Close;
        public StageLayout.Result Layout() => StageLayout.Place(1334, 750, 1334, 750);
        public WindowInputSample ReadInput() { Reads++; Order.Add("read"); return Input(); }
        public void ServeOffscreen(World world) { Offscreen++; Order.Add("offscreen"); }
        public void Draw(World world, StageLayout.Result layout) { Draws++; Order.Add("draw"); }
        public void WaitForNextFrame(int frameRate) { Waits++; Order.Add("wait"); }
        public Func<bool> Changed = () => true;
        public bool PictureChanged(World world, StageLayout.Result layout) => Changed();
    }

    /// <summary>
    /// The clock moves on 20 ms with each reading, so the frame time comes out as 0.02 s as long as
    /// the loop reads it once a step; a second reading would stretch it to 40 ms.
    /// </summary>
    static (FrameLoop Loop, FakeWindow Window, World World) Make(ScriptRunner? script = null, IScriptHost? host = null)
    {
        var world = new World();
        var window = new FakeWindow();
        var t = TimeSpan.Zero;
        var loop = new FrameLoop(world, new InputMapper(window.Layout().Stage), window, () => t += TimeSpan.FromMilliseconds(20), script, host);
        return (loop, window, world);
    }

    /// <summary>
    /// At an interval of 6, frames 6, 12 and so on up to 60 draw, which makes 10. Frames 7, 13 and
    /// so on up to 55 then skip their own poll, which makes the 9 taken off; the frame after the
    /// tenth drawing is not run.
    /// </summary>
    [Fact]
    public void Every_frame_reads_input_and_updates_but_only_the_interval_s_frames_draw()
    {
        var (loop, window, world) = Make();
        world.Frame.RenderFrameInterval = 6;
        for (var i = 0; i < 60; i++) Assert.True(loop.Step());

        Assert.Equal(60, world.Time.FrameCount);
        Assert.Equal(60, window.Reads);
        Assert.Equal(60, window.Offscreen);   // off-screen renders are answered on undrawn frames too
        Assert.Equal(10, window.Draws);
        Assert.Equal(10, loop.RenderedFrames);
        Assert.Equal(60, loop.Iterations);
        Assert.Equal(60 - 9, window.Polls);   // each frame after a drawn one was polled when that was shown
        Assert.Equal(60, window.Waits);
        Assert.Equal(0.02f, world.Time.UnscaledDeltaTime, 4);
    }

    [Fact]
    public void A_due_frame_that_would_look_the_same_is_not_drawn_but_counts_as_shown()
    {
        var (loop, window, world) = Make();
        world.Frame.RenderFrameInterval = 2;
        // Frames 2, 4, 6, 8 and 10 are due and take one answer each, so frames 2 and 8 draw and
        // frames 3 and 9 go without a poll. Asking on any other frame would run the queue dry and
        // make Dequeue throw.
        var changes = new Queue<bool>([true, false, false, true, false]);
        window.Changed = () => changes.Dequeue();
        for (var i = 0; i < 10; i++) loop.Step();

        Assert.Empty(changes);                   // asked only on the 5 frames due
        Assert.Equal(2, window.Draws);
        Assert.Equal(2, loop.DrawnFrames);
        Assert.Equal(5, loop.RenderedFrames);   // a screenshot waiting for the next frame is served by the held picture
        Assert.Equal(10 - 2, window.Polls);     // undrawn frames poll for themselves
    }

    [Fact]
    public void Within_an_iteration_input_comes_before_the_update_and_drawing_before_the_end_of_the_frame()
    {
        var (loop, window, world) = Make();
        world.BeforeUpdate += () => window.Order.Add("update");
        loop.Step();
        loop.Step();
        // The second step starts with "read" because the first one drew. The interval is left at
        // its default here, and both frames draw.
        Assert.Equal(new[] { "poll", "read", "update", "offscreen", "draw", "wait", "read", "update", "offscreen", "draw", "wait" }, window.Order);
    }

    [Fact]
    public void The_first_picture_is_told_once_as_it_shows_not_after_the_wait()
    {
        var world = new World();
        world.Frame.RenderFrameInterval = 1;
        var window = new FakeWindow();
        var loop = new FrameLoop(world, new InputMapper(window.Layout().Stage), window, () => TimeSpan.Zero)
        {
            FirstShown = () => window.Order.Add("shown"),
        };
        loop.Step();
        loop.Step();
        Assert.Equal(new[] { "poll", "read", "offscreen", "draw", "shown", "wait", "read", "offscreen", "draw", "wait" }, window.Order);
    }

    [Fact]
    public void The_first_picture_does_not_wait_for_a_slow_render_interval()
    {
        var world = new World();
        // This counts as frame 1, so the loop's first step is frame 2, which an interval of 6
        // would leave undrawn without FirstAtOnce. The ten steps after it are frames 3 to 12.
        world.Update(0);   // the program runs the stage's first frame before the window's loop
        world.EndFrame();
        world.Frame.RenderFrameInterval = 6;
        var window = new FakeWindow();
        var loop = new FrameLoop(world, new InputMapper(window.Layout().Stage), window, () => TimeSpan.Zero) { FirstAtOnce = true };
        loop.Step();
        Assert.Equal(1, window.Draws);
        for (var i = 0; i < 10; i++) loop.Step();
        Assert.Equal(1 + 2, window.Draws);   // then only the interval's frames (6 and 12)
    }

    [Fact]
    public void The_mouse_reaches_the_world_as_a_touch()
    {
        var (loop, window, world) = Make();
        window.Input = () => new WindowInputSample { Mouse = new Vector2(100, 50), Left = true };
        loop.Step();
        Assert.Equal(TouchPhase.Began, world.Input.GetTouch(0).Phase);
        // The stage fills the window one to one, so x stays 100, while y is turned from top-down
        // to bottom-up: 750 - 50 = 700.
        Assert.Equal(new Vector2(100, 700), world.Input.GetTouch(0).Position);
    }

    [Fact]
    public void A_closed_window_or_a_quitting_script_ends_the_loop()
    {
        var (loop, window, _) = Make();
        window.Close = true;
        Assert.False(loop.Step());
        Assert.Equal(0, window.Draws);

        var host = new FakeScriptHost();
        var script = new ScriptRunner(new ScriptParser(ScriptStepRegistry.CreateDefault()).Parse("{\"key\":\"F1\"}\n{\"quit\":true}"));
        var (scripted, w2, world) = Make(script, host);
        Assert.True(scripted.Step());                   // the key goes down
        Assert.True(scripted.Step());                   // the key comes up: the next step waits for that
        Assert.False(scripted.Step());                  // quit: this frame still runs
        Assert.Equal(3, world.Time.FrameCount);
        Assert.Equal(2, w2.Waits);                      // no wait after the last frame
        // The "|" entries in the host's list are filtered out, which leaves the two script actions
        // in their order.
        Assert.Equal(new[] { "key F1", "quit" }, host.Events.Where(e => e != "|"));
    }

    /// <summary>
    /// Ignores the sample it is given and hands back a fixed press at (5, 5), so a touch at that
    /// place proves that the world was fed from the panel's result and not from the window's own
    /// input.
    /// </summary>
    sealed class FakeSide(List<string> order) : ISidePanel
    {
        public bool Busy;
        public WindowInputSample Route(WindowInputSample sample, StageLayout.Result layout, float dt)
        {
            order.Add("side");
            return new WindowInputSample { Mouse = new Vector2(5, 5), Left = true };   // what the stage is left with
        }
        public bool WantsDraw => Busy;
        public void EndFrame() => order.Add("side end");
    }

    [Fact]
    public void A_side_panel_takes_its_share_before_the_update_ends_after_the_frame_and_draws_while_busy()
    {
        var world = new World();
        var window = new FakeWindow();
        var side = new FakeSide(window.Order);
        var loop = new FrameLoop(world, new InputMapper(window.Layout().Stage), window, () => TimeSpan.Zero) { Side = side };
        world.Frame.RenderFrameInterval = 6;
        world.BeforeUpdate += () => window.Order.Add("update");

        loop.Step();
        Assert.Equal(["poll", "read", "side", "update", "offscreen", "side end", "wait"], window.Order);   // not a drawn frame
        Assert.Equal(new Vector2(5, 745), world.Input.GetTouch(0).Position);   // the stage got what the side left

        for (var i = 0; i < 5; i++) loop.Step();
        Assert.Equal(1, window.Draws);
        // The six frames so far drew once, at frame 6. Frames 7 to 11 are not due at this
        // interval, yet each one draws while WantsDraw is true: 1 + 5 = 6.
        side.Busy = true;
        for (var i = 0; i < 5; i++) loop.Step();
        Assert.Equal(6, window.Draws);
    }
}
