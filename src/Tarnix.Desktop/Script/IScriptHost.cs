using System.Numerics;
using Tarnix.Platform.Input;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

namespace Tarnix.Desktop.Script;

/// <summary>
/// What script steps act on: the running window's input path and its clock. Positions are stage pixels
/// with the origin at the stage's top left, as scripts write them.
/// </summary>
public interface IScriptHost
{
    /// <summary>Real seconds since the window opened.</summary>
    double Time { get; }
    /// <summary>Frames drawn so far.</summary>
    int RenderedFrames { get; }
    World World { get; }

    void PointerDown(Vector2 stageTopLeft);
    void PointerMove(Vector2 stageTopLeft);
    void PointerUp();
    /// <summary>Holds a key for the next frame.</summary>
    void PulseKey(Key key);
    /// <summary>Plays a two-finger pinch around a point; the fingers' distance changes by <paramref name="spread"/> pixels.</summary>
    void Pinch(Vector2 stageTopLeft, float spread, float seconds);
    bool PinchActive { get; }

    /// <summary>Two fingers side by side come down around a point (the window maps this to a Shift-held right press).</summary>
    void TwoFingersDown(Vector2 stageTopLeft) => throw new NotSupportedException("this host has no two-finger input");
    /// <summary>Both fingers move so that their centre is at the point.</summary>
    void TwoFingersMove(Vector2 stageTopLeft) => throw new NotSupportedException("this host has no two-finger input");
    void TwoFingersUp() => throw new NotSupportedException("this host has no two-finger input");

    /// <summary>Hands a host message to the stage; it is delivered at the start of this frame. Throws when no stage runs.</summary>
    void PostHostMessage(HostMessage message);

    /// <summary>Writes the last drawn picture of the stage as PNG; throws when it cannot.</summary>
    void SaveScreenshot(string path);
    void Quit();
    bool QuitRequested { get; }
}
