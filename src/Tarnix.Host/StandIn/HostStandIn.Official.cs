using Tarnix.Host.Camera;
using Tarnix.Host.Library;

namespace Tarnix.Host.StandIn;

// The official builds' panels: the work is the official panel side's.
public sealed partial class HostStandIn
{
    /// <summary>The official builds of the data folder (seeded from the program's samples on first use).</summary>
    public OfficialBuilds OfficialBuilds => Official.Builds;

    /// <summary>The host's camera, shown behind the stage while open.</summary>
    public HostCamera Camera => Official.Camera;

    /// <summary>The official build whose panel was entered last; null after leaving.</summary>
    public OfficialBuild? OfficialBuild => Official.Build;

    /// <summary>The last joystick report (speed, angle), or null after the stop.</summary>
    public (float Speed, float Angle)? LastJoystick => Official.LastJoystick;

    internal string HostDataFolder => Library?.Root ?? Path.Combine(Path.GetTempPath(), "tarnix-stage-host");

    /// <summary>Uses official builds kept elsewhere (tests, another data folder).</summary>
    public void UseOfficialBuilds(OfficialBuilds builds) => Official.Use(builds);

    /// <summary>
    /// Opens an official build's panel as a host does: the robot on the Brain is that build, the stage gets the
    /// file info (document and content folder) and then `OfficialControlEnter`. False for an unknown build.
    /// </summary>
    public bool EnterOfficial(string name) => Official.Enter(name);

    /// <summary>Asks the panel to show speech bubble <paramref name="id"/> (0 closes it).</summary>
    public void ShowBubble(int id) => Official.ShowBubble(id);
}
