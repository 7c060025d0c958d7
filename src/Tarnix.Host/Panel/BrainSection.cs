/*
 * Shows the simulated Brain's state as four lines of text and offers buttons that change its link,
 * battery, character mode and firmware. The buttons call the Brain directly and do not touch the
 * card; Refresh then reads the Brain again and redraws text, colours and highlights. The card
 * holds no copy of that state, so changes made elsewhere show up in the same way.
 */
using Tarnix.Host.Brain;
using Tarnix.Platform.UI;

namespace Tarnix.Host.Panel;

/// <summary>The simulated Brain: its link, battery and modes, with buttons that change them.</summary>
public sealed class BrainSection : PanelSection
{
    Text link = null!, power = null!, match = null!, mirror = null!;
    readonly Dictionary<BrainLink, PanelButton> links = new();
    PanelButton character = null!, firmware = null!;

    public BrainSection(HostPanel panel) : base(panel, "Brain") { }

    SimulatedBrain Brain => Panel.Host.Brain;

    protected override void Build()
    {
        var y = AddTitle("Brain");
        link = AddLine("Link", y);
        power = AddLine("Power", y + 22);
        match = AddLine("Match", y + 44);
        mirror = AddLine("Mirror", y + 66, PanelStyle.SmallSize, 18);
        y += 92;

        var linkButtons = new (BrainLink Link, string Label)[]
        {
            (BrainLink.Hotspot, "Hotspot"), (BrainLink.Network, "Network"), (BrainLink.Reconnecting, "Reconnect"), (BrainLink.Disconnected, "Disconnect"),
        };
        foreach (var (value, label) in linkButtons)
            links[value] = PanelWidgets.Button(Card, "Link " + label, label, () => Brain.SetLink(value));
        // Grid returns the height it used, which moves y down to where the next row starts.
        y += PanelWidgets.Grid(links.Values.Select(b => b.Node).ToList(), PanelStyle.Padding, y, InnerWidth, 4, PanelStyle.ButtonHeight) + PanelStyle.ButtonGap;

        var lower = PanelWidgets.Button(Card, "Battery down", "Battery −", () => Brain.SetBattery(Brain.Battery - 10));
        var raise = PanelWidgets.Button(Card, "Battery up", "Battery +", () => Brain.SetBattery(Brain.Battery + 10));
        character = PanelWidgets.Button(Card, "Character", "Character", () => Brain.SetCharacterMode(!Brain.CharacterMode));
        firmware = PanelWidgets.Button(Card, "Firmware", "Firmware", () => Brain.StartFirmwareUpdate());
        y += PanelWidgets.Grid([lower.Node, raise.Node, character.Node, firmware.Node], PanelStyle.Padding, y, InnerWidth, 4, PanelStyle.ButtonHeight);
        Height = y + PanelStyle.Padding;
    }

    public override void Refresh()
    {
        var brain = Brain;
        (link.Value, link.Color) = brain.Link switch
        {
            BrainLink.Hotspot => ("● Connected through its hotspot", PanelStyle.Good),
            BrainLink.Network => ("● Connected on the local network", PanelStyle.Good),
            BrainLink.Reconnecting => ("● Reconnecting…", PanelStyle.Warning),
            _ => ("● Not connected", PanelStyle.Danger),
        };
        // The first condition that holds wins, so a firmware update hides character mode, and
        // character mode hides a playing action or movement. Progress is a fraction: 0.25 shows as
        // 25 %.
        var mode = brain.IsUpdatingFirmware ? $"updating firmware {brain.FirmwareProgress * 100:0} %"
            : brain.CharacterMode ? "character mode" : brain.IsPlayingAction ? "playing an action" : brain.IsMoving ? "moving" : "ready";
        power.Value = $"Battery {brain.Battery} %   ·   {mode}";
        // Without a match result the line counts plugged modules. With an incomplete one it counts
        // target positions judged Matched or FilledIn: three Matched, one FilledIn and one
        // WrongKind read as "4 of 5 target modules fitted".
        match.Value = brain.LastMatch is not { } m ? $"{brain.Build.Modules.Count} modules plugged, no target build"
            : m.IsMatch ? "The build matches the target"
            : $"{m.Target.BuildPositions.Count(p => m.Verdicts[p] is MatchVerdict.Matched or MatchVerdict.FilledIn)} of {m.Target.BuildPositions.Count()} target modules fitted";
        var host = Panel.Host;
        mirror.Value = $"Locked: {List(host.LockedModules)}   ·   Selected: {List(host.SelectedModules)}";
        mirror.Color = PanelStyle.Muted;
        foreach (var (value, button) in links) button.SetPrimary(brain.Link == value);
        character.SetPrimary(brain.CharacterMode);
        firmware.SetPrimary(brain.IsUpdatingFirmware);
        // Disabled while an update runs, so the button cannot ask for a second one on top of it.
        firmware.SetEnabled(!brain.IsUpdatingFirmware);
    }

    /// <summary>
    /// Sorted so that the text does not depend on the set's own order: a set of 3 and 1 reads "1,
    /// 3", and an empty set reads "none".
    /// </summary>
    static string List(IReadOnlySet<int> modules) => modules.Count == 0 ? "none" : string.Join(", ", modules.Order());
}
