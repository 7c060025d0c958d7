using Tarnix.Desktop.Input;

namespace Tarnix.Desktop.App;

/// <summary>
/// What runs beside the stage in the window (the host and its panel): each iteration it takes its share of the
/// poll before the stage's update, may ask for the frame to be drawn, and ends its frame after the stage's.
/// It draws itself through <see cref="DesktopApp.DrawPanel"/>.
/// </summary>
public interface ISidePanel
{
    /// <summary>Takes the input that belongs beside the stage and runs its own frame; returns what the stage sees.</summary>
    WindowInputSample Route(WindowInputSample sample, StageLayout.Result layout, float dt);

    /// <summary>True while the side is being used, so that it answers at full rate whatever the stage's pacing.</summary>
    bool WantsDraw { get; }

    void EndFrame();
}
