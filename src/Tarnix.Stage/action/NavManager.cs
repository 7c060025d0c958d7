using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Actions;

/// <summary>
/// The action editor's navigation. For now it holds the editor's shared flags; the bar itself (play, save,
/// back, the Brain display) joins it with the editor's lifecycle.
/// </summary>
public partial class NavManager : Component
{
    /// <summary>An action is playing on the robot; the model ignores angle reports meanwhile.</summary>
    public static bool isActionPlaying;

    /// <summary>The action has no unsaved changes; true at process start.</summary>
    public static bool isActionDataSaved = true;
}
