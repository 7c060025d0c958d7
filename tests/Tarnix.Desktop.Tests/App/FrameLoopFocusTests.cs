/*
 * Runs a FrameLoop over a World with a stub window whose focus and minimised flags the test flips
 * by hand, and checks which focus and pause callbacks reach a component in that world. Each flip
 * is followed by one Step, so the order of the words collected by the Listener shows that every
 * change was passed on in its own frame. The clock moves on 20 ms each time the loop reads it, so
 * no real time passes.
 */
using Tarnix.Desktop.App;
using Tarnix.Desktop.Input;
using Tarnix.Platform.Scene;

namespace Tarnix.Desktop.Tests.App;

/// <summary>The window's focus and minimising reaching the world as the application's focus and pause.</summary>
public class FrameLoopFocusTests
{
    sealed class Window : IStageWindow
    {
        public bool HasFocus = true, Iconified;
        public void PollEvents() { }
        public bool CloseRequested => false;
        public StageLayout.Result Layout() => StageLayout.Place(1334, 750, 1334, 750);
        public WindowInputSample ReadInput() => new();
        public void ServeOffscreen(World world) { }
        public void Draw(World world, StageLayout.Result layout) { }
        public void WaitForNextFrame(int frameRate) { }
        public bool Focused => HasFocus;
        public bool Minimised => Iconified;
    }

    sealed class Listener : Component, IApplicationFocusHandler, IApplicationPauseHandler
    {
        public readonly List<string> Seen = new();
        public void OnApplicationFocus(bool focused) => Seen.Add(focused ? "focus" : "blur");
        public void OnApplicationPause(bool paused) => Seen.Add(paused ? "pause" : "resume");
    }

    /// <summary>
    /// Only changes are told: the first Step, with the window focused and not minimised, adds no
    /// word, and the four later steps add one each. With FollowsWindowFocus false the same five
    /// steps must add none.
    /// </summary>
    [Theory]
    [InlineData(true, "blur pause resume focus")]
    [InlineData(false, "")]
    public void A_window_that_loses_focus_is_minimised_and_comes_back_tells_the_world_unless_a_script_drives_it(bool follows, string heard)
    {
        var world = new World();
        var listener = world.CreateNode("listener").AddComponent<Listener>();
        var window = new Window();
        var t = TimeSpan.Zero;
        var loop = new FrameLoop(world, new InputMapper(window.Layout().Stage), window, () => t += TimeSpan.FromMilliseconds(20)) { FollowsWindowFocus = follows };

        loop.Step();
        window.HasFocus = false; loop.Step();
        window.Iconified = true; loop.Step();
        window.Iconified = false; loop.Step();
        window.HasFocus = true; loop.Step();

        Assert.Equal(heard, string.Join(" ", listener.Seen));
    }
}
