using Tarnix.Platform.Scene;

/// <summary>
/// The build screen's edit controller. This part holds what the picking layer shares with it: the
/// permission notification and the selected module, on which the host's later rotation and speed
/// messages act. The controller's message handling lives beside the rest of the build screen.
/// </summary>
public sealed partial class CustomEventController : Component
{
    /// <summary>Carries the permission document ({"permitClickCell", "permitClickWheel"}) to the picking layer.</summary>
    public Action<string>? ModelClickStateAction;

    /// <summary>The selected module node, or none.</summary>
    public Node? current_selected_module;

    /// <summary>The picking layer while an edit mode is on.</summary>
    public Node? modelInteractGo;
}
