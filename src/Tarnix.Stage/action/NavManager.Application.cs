using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Actions;

// The app sent to the background (the window minimised) while the robot plays the action: the action stops.
public sealed partial class NavManager : IApplicationPauseHandler
{
    public void OnApplicationPause(bool paused)
    {
        if (paused && isActionPlaying) ActionStop();
    }
}
