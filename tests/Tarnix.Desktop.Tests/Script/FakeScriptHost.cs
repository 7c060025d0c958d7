/*
 * Takes the window's place when a test runs a script: input, screenshots and messages become
 * strings in Events, in call order, so a run can be compared with a list. Frame writes "|", ticks
 * the runner and only then moves Time and RenderedFrames, so a step sees the clock and count left
 * by the frame before. A test that taps nodes by name builds them in World first.
 */
using System.Numerics;
using Tarnix.Desktop.Script;
using Tarnix.Platform.Input;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

namespace Tarnix.Desktop.Tests.Script;

/// <summary>Records what the steps do; the test moves the clock and counts drawn frames.</summary>
sealed class FakeScriptHost : IScriptHost
{
    public double Time { get; set; }
    public int RenderedFrames { get; set; }
    public World World { get; } = new();
    public bool PinchActive { get; set; }
    public bool QuitRequested { get; private set; }
    public readonly List<string> Events = new();
    public Func<string, Exception?> ScreenshotFailure = _ => null;

    public void PointerDown(Vector2 p) => Events.Add($"down {p.X},{p.Y}");
    public void PointerMove(Vector2 p) => Events.Add($"move {p.X},{p.Y}");
    public void PointerUp() => Events.Add("up");
    public void TwoFingersDown(Vector2 p) => Events.Add($"two down {p.X},{p.Y}");
    public void TwoFingersMove(Vector2 p) => Events.Add($"two move {p.X},{p.Y}");
    public void TwoFingersUp() => Events.Add("two up");
    public void PulseKey(Key key) => Events.Add($"key {key}");
    /// <summary>
    /// PinchActive stays true until the test clears it; the seconds given here are only recorded,
    /// not timed.
    /// </summary>
    public void Pinch(Vector2 p, float spread, float seconds) { Events.Add($"pinch {p.X},{p.Y} {spread} {seconds}"); PinchActive = true; }
    public void SaveScreenshot(string path)
    {
        // Throwing comes before recording, so a failed screenshot leaves no entry in Events.
        if (ScreenshotFailure(path) is { } e) throw e;
        Events.Add($"screenshot {Path.GetFileName(path)}");
    }
    public void PostHostMessage(HostMessage message) => Events.Add($"message {message}");
    public void Quit() { Events.Add("quit"); QuitRequested = true; }

    /// <summary>One frame: the runner ticks, then time passes and maybe a frame is drawn.</summary>
    public void Frame(ScriptRunner runner, double dt = 0.1, bool drawn = true)
    {
        Events.Add("|");
        runner.Tick(this);
        Time += dt;
        if (drawn) RenderedFrames++;
    }
}
