using Tarnix.Host.Brain;
using Tarnix.Platform.UI;

namespace Tarnix.Host.Panel;

/// <summary>While the Brain has no target build, the user's hands for a new robot: plug modules one by one,
/// each where the robot ends, or take the last one off.</summary>
public sealed class PlugSection : PanelSection
{
    static readonly (ModuleType Kind, string Label)[] Kinds =
    [
        (ModuleType.Joint, "joint"), (ModuleType.Skeleton, "rod"), (ModuleType.Wheel, "wheel"), (ModuleType.Infrared, "sensor"),
    ];

    Text plugged = null!;
    readonly List<PanelButton> plugs = new();
    PanelButton unplug = null!;
    string? shown;

    public PlugSection(HostPanel panel) : base(panel, "Plug") { }

    SimulatedBrain Brain => Panel.Host.Brain;

    public override bool Visible => !Brain.HasTarget;

    protected override void Build()
    {
        var y = AddTitle("Plug modules");
        // Room for the hint's two lines (and a list of modules up to three) without cutting a line off.
        plugged = AddLine("Plugged", y, PanelStyle.SmallSize, 56);
        plugged.VerticalOverflow = VerticalWrapMode.Truncate;
        y += 62;
        foreach (var (kind, label) in Kinds)
            plugs.Add(PanelWidgets.Button(Card, "Plug " + label, "+ " + Capital(label), () => ModulePlugger.PlugNext(Brain, kind)));
        unplug = PanelWidgets.Button(Card, "Unplug last", "Unplug last", () =>
        {
            if (Brain.Build.Modules.Count > 0) Brain.Unplug(Brain.Build.Modules[^1].Index);
        });
        y += PanelWidgets.Grid([.. plugs.Select(b => b.Node), unplug.Node], PanelStyle.Padding, y, InnerWidth, 4, PanelStyle.ButtonHeight);
        Height = y + PanelStyle.Padding;
    }

    public override void Refresh()
    {
        var modules = Brain.Build.Modules;
        var text = modules.Count == 0
            ? "Nothing is plugged into the Brain. Plug a module: it goes where the robot ends."
            : $"On the Brain: {string.Join(", ", modules.Select(m => $"{KindName(m.Kind)} {m.Index}"))}";
        if (text != shown)
        {
            plugged.Value = shown = text;
            plugged.Color = PanelStyle.Body;
        }
        unplug.SetEnabled(modules.Count > 0);
    }

    static string Capital(string s) => char.ToUpperInvariant(s[0]) + s[1..];

    internal static string KindName(ModuleType kind) => kind switch
    {
        ModuleType.Joint => "joint", ModuleType.Skeleton => "rod", ModuleType.Wheel => "wheel", ModuleType.Infrared => "distance sensor",
        ModuleType.Foot => "foot", ModuleType.MachineHand => "grasper", ModuleType.Sucker => "suction cup", _ => "module",
    };
}
