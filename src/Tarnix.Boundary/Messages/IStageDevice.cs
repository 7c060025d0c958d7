using Tarnix.Platform.Input;
using Tarnix.Platform.Rendering;

namespace Tarnix.Boundary;

/// <summary>
/// The phone around the stage, which the desktop stands in for: on a phone the camera shows behind the stage and
/// the phone itself moves; here the host puts its camera picture among the pictures the stage can show, and its
/// panel moves the "phone" through the motion feed. Where a scenario plays the user's part too, the finger taps
/// a button of the stage.
/// </summary>
public interface IStageDevice
{
    PixelTextures Pictures { get; }
    MotionFeed Motion { get; }

    /// <summary>Whether a button of that name shows on the stage.</summary>
    bool Shows(string button);

    /// <summary>Taps the button of that name; false when none shows.</summary>
    bool Tap(string button);
}
