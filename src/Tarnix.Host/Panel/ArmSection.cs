using System.Globalization;
using Tarnix.Host.Library;
using Tarnix.Host.StandIn;
using Tarnix.Platform.UI;

namespace Tarnix.Host.Panel;

/// <summary>The arm: for an arm build, opens and closes the stage's arm screen, and shows where the Brain's
/// shoulder, elbow and wrist stand, the grasper, and the last order the arm panel sent.</summary>
public sealed class ArmSection : PanelSection
{
    const int Grasper = 9;

    Text status = null!, joints = null!, order = null!;
    PanelButton open = null!, close = null!;
    readonly Dictionary<string, bool> arms = new();
    bool libraryChanged = true;
    BuildEntry? firstArm;

    public ArmSection(HostPanel panel) : base(panel, "Arm")
    {
        // Saving, replacing a photo or deleting a build raises Changed. It drops both caches, but
        // the documents are read again only when ArmBuild next needs them.
        if (panel.Host.Library is { } library) library.Changed += () => { libraryChanged = true; arms.Clear(); };
    }

    HostStandIn Host => Panel.Host;

    // Only for what the chosen build can do: an arm chosen, or (with no build chosen yet) the library's arm,
    // which the card then opens. Another build chosen hides it.
    public override bool Visible => Host.ArmScreenOpen || ArmBuild() != null;

    protected override void Build()
    {
        var y = AddTitle("Arm");
        status = AddLine("Arm status", y);
        y += 22;
        joints = AddLine("Arm joints", y, PanelStyle.SmallSize, 18);
        y += 20;
        order = AddLine("Arm order", y, PanelStyle.LineSize, 44);
        order.Color = PanelStyle.Muted;
        y += 48;
        open = PanelWidgets.Button(Card, "Open the arm screen", "Open the arm screen", OpenArm, primary: true);
        close = PanelWidgets.Button(Card, "Close the arm screen", "Close the arm screen", () => Host.Scenarios.Start(ArmScenarios.Close));
        y += PanelWidgets.Grid([open.Node, close.Node], PanelStyle.Padding, y, InnerWidth, 2, PanelStyle.ButtonHeight);
        Height = y + PanelStyle.Padding;
    }

    public override void Refresh()
    {
        var shown = Host.ArmScreenOpen;
        var build = ArmBuild();
        Set(status, shown ? "Drag the end point; the Brain follows on release." : $"The arm screen drives the arm \"{build?.Name}\".");
        Set(joints, $"Shoulder {Angle(3)}   Elbow {Angle(5)}   Wrist {Angle(7)}   Grasper {(Host.Brain.IsGrasperOpen(Grasper) ? "open" : "closed")}");
        Set(order, Host.LastArmOrder is { } last ? "Last order: " + last : "No order yet.");
        open.SetEnabled(!shown && build != null && !Host.Scenarios.IsBusy);
        close.SetEnabled(shown && Host.OnBuildScreen);
    }

    static void Set(Text text, string value)
    {
        if (text.Value != value) text.Value = value;
    }

    /// <summary>
    /// Looks the joint up by its Index, not its place in the list; a joint the Brain does not
    /// report shows as a dash.
    /// </summary>
    string Angle(int index) =>
        Host.Brain.Joints.FirstOrDefault(j => j.Index == index) is { } joint
            ? joint.Angle.ToString("0", CultureInfo.InvariantCulture) + "°"
            : "–";

    void OpenArm()
    {
        if (ArmBuild() is not { } build) return;
        // The arm's build must be current before the scenario starts, so another build is switched
        // first, and a failed switch ends here.
        if (Host.CurrentBuild?.Name != build.Name && !Host.OpenBuild(build.Name)) return;
        Host.Scenarios.Start(ArmScenarios.Open);
    }

    /// <summary>The chosen build when it is an arm (none when another build is chosen), else the library's first
    /// arm. Each build is read once.</summary>
    BuildEntry? ArmBuild()
    {
        if (Host.CurrentBuild is { } current) return IsArm(current) ? current : null;
        if (libraryChanged)
        {
            libraryChanged = false;
            firstArm = Host.Library?.List().FirstOrDefault(IsArm);
        }
        return firstArm;
    }

    bool IsArm(BuildEntry build)
    {
        // The name is the key, and a negative verdict is cached as well, including one for a
        // document that could not be read.
        if (!arms.TryGetValue(build.Name, out var isArm))
            arms[build.Name] = isArm = HostStandIn.IsArm(Host.Library?.ReadDocument(build));
        return isArm;
    }
}
