/*
 * Feeds focus and pause states to the ApplicationFocus system and checks what components hear.
 * Report only hands over the current state, and the Step after it delivers the callbacks. Listener
 * records each call as a word, so a test can compare the whole sequence, including its order and
 * any repeats.
 */
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Tests.Scene;

/// <summary>The backend's focus and pause reports reaching the components, once per change, in order.</summary>
public class ApplicationFocusTests
{
    sealed class Listener : Component, IApplicationFocusHandler, IApplicationPauseHandler
    {
        public readonly List<string> Seen = new();
        /// <summary>
        /// Makes the focus handler fail after it has recorded the call, so Seen still shows that it
        /// was reached.
        /// </summary>
        public bool Throw;
        public void OnApplicationFocus(bool focused)
        {
            Seen.Add(focused ? "focus" : "blur");
            if (Throw) throw new InvalidOperationException("handler failed");
        }
        public void OnApplicationPause(bool paused) => Seen.Add(paused ? "pause" : "resume");
    }

    static (World World, Listener Listener) Make()
    {
        var world = new World();
        var listener = world.CreateNode("listener").AddComponent<Listener>();
        // Lets the listener go through a frame before the first report.
        world.Step(0.016f);
        return (world, listener);
    }

    [Theory]
    // focused, minimised per frame → what the components hear
    [InlineData("11 01 11", "blur focus")]
    [InlineData("11 00 00 11", "blur pause resume focus")]          // minimised and restored
    [InlineData("01 00 01 11", "blur pause resume focus")]          // unfocused first, then minimised
    [InlineData("11 11 11", "")]                                      // no change, nothing said
    [InlineData("00", "blur pause")]                                  // going away: focus first, then the pause
    public void Each_change_is_told_once_going_away_focus_first_coming_back_focus_last(string frames, string heard)
    {
        var (world, listener) = Make();
        foreach (var frame in frames.Split(' '))
        {
            // The second digit is 0 when minimised, so it is inverted. For "11 00 00 11" the
            // frames give nothing, then blur and pause, then nothing, then resume and focus. A
            // first "11" is silent because a new world already counts as focused and not paused.
            world.System<ApplicationFocus>().Report(focused: frame[0] == '1', paused: frame[1] == '0');
            world.Step(0.016f);
        }
        Assert.Equal(heard, string.Join(" ", listener.Seen));
    }

    [Fact]
    public void Inactive_nodes_are_not_told_and_a_failing_handler_does_not_stop_the_others()
    {
        var (world, first) = Make();
        first.Throw = true;
        var second = world.CreateNode("second").AddComponent<Listener>();
        var hidden = world.CreateNode("hidden").AddComponent<Listener>();
        hidden.Node.SetActive(false);
        world.Step(0.016f);

        world.System<ApplicationFocus>().Report(focused: false, paused: false);
        world.Step(0.016f);

        Assert.Equal(["blur"], first.Seen);
        Assert.Equal(["blur"], second.Seen);
        Assert.Empty(hidden.Seen);
        // The exception ends up in the world's Errors and does not escape from Step, which is why
        // the second listener could still be told.
        Assert.Contains(world.Errors, e => e.Message == "handler failed");
        Assert.False(world.System<ApplicationFocus>().Focused);
    }
}
