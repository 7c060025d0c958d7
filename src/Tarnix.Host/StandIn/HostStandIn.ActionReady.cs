namespace Tarnix.Host.StandIn;

// An action is made on the robot itself: a new one is offered only once the robot on the Brain is the build
// shown and matches it. Otherwise the editor would open over the matching screen and its captures would come
// from some other robot.
public sealed partial class HostStandIn
{
    /// <summary>The build the Brain matches against (the one "Target" or "Open" last set), by name.</summary>
    string? targetedBuild;

    /// <summary>Why "New action" cannot start now, in the panel's words; null when it can.</summary>
    public string? NewActionBlocked()
    {
        if (CurrentBuild is not { } build) return "Choose a build first.";
        if (InActionEditor) return "The action editor is open.";
        if (!OnBuildScreen) return $"Open {build.Name} first (its \"Open\" in Builds).";
        if (!Brain.HasTarget || targetedBuild != build.Name)
            return $"The Brain does not hold {build.Name}: press its \"Target\", then \"Put on the Brain\", then \"Open\".";
        if (Brain.LastMatch is not { IsMatch: true })
            return $"The robot on the Brain does not match {build.Name} yet: \"Put on the Brain\", or fit the highlighted modules.";
        // The match's own ending (its effect, then the model shown) is still on its way.
        if (Scenarios.IsBusy) return "Wait until the match has finished.";
        return null;
    }
}
