/*
 * Carries out script steps by turning them into synthetic input, host messages, screenshots and a
 * quit flag on the running app. Scripts give points from the stage's top left; they pass through
 * ToWindow before reaching the synthetic input. The object keeps no state but QuitRequested, and
 * reads the rest from the app at each call.
 */
using System.Numerics;
using Tarnix.Desktop.Script;
using Tarnix.Platform.Input;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

namespace Tarnix.Desktop.App;

/// <summary>Script steps acting on the running window: its input mapper, its clock and its stage picture.</summary>
sealed class WindowScriptHost(DesktopApp app) : IScriptHost
{
    public double Time => app.Clock.Elapsed.TotalSeconds;
    public int RenderedFrames => app.RenderedFrames;
    public World World => app.World;
    public bool PinchActive => app.Input.TimedPinchActive;
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Uses the placement of the moment, so a resize between two steps shifts later points. With
    /// the stage at X = 20 and half size, stage x 100 becomes 20 + 100 × 0.5 = 70.
    /// </summary>
    Vector2 ToWindow(Vector2 stageTopLeft) => app.Input.Placement.StageTopLeftToWindow(stageTopLeft);

    public void PointerDown(Vector2 stageTopLeft) => app.Input.Synthetic.Press(ToWindow(stageTopLeft));
    public void PointerMove(Vector2 stageTopLeft) => app.Input.Synthetic.MovePointer(ToWindow(stageTopLeft));
    public void PointerUp() => app.Input.Synthetic.Release();
    public void TwoFingersDown(Vector2 stageTopLeft) => app.Input.Synthetic.PressTwoFingers(ToWindow(stageTopLeft));
    public void TwoFingersMove(Vector2 stageTopLeft) => app.Input.Synthetic.MovePointer(ToWindow(stageTopLeft));
    public void TwoFingersUp() => app.Input.Synthetic.ReleaseTwoFingers();
    public void PulseKey(Key key) => app.Input.Synthetic.PulseKey(key);
    public void Pinch(Vector2 stageTopLeft, float spread, float seconds) => app.Input.Synthetic.Pinch(ToWindow(stageTopLeft), spread, seconds);

    /// <summary>
    /// Needs a running stage: in gallery mode app.Stage is null and the step throws.
    /// </summary>
    public void PostHostMessage(HostMessage message) =>
        (app.Stage ?? throw new InvalidOperationException("no stage runs here (--gallery), so there is nothing to send a host message to")).Boundary.Post(message);

    public void SaveScreenshot(string path) => app.Target.SavePng(path);
    public void Quit() => QuitRequested = true;
}
