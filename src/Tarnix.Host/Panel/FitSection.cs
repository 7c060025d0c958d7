/*
 * Plays the part of the user's hands while the Brain has a target: buttons fit the expected
 * module, make one of three mistakes or unplug the last module. They change the Brain alone, and
 * the tip comes from the Brain's latest match result on the next refresh. As the tip's length
 * varies, Place runs after each change of text to move the buttons and set the card's height
 * again.
 */
using Tarnix.Host.Brain;
using Tarnix.Platform.UI;

namespace Tarnix.Host.Panel;

/// <summary>While the Brain matches against a target, the user's hands: fit the next module, or make a mistake.</summary>
public sealed class FitSection : PanelSection
{
    Text next = null!;
    /// <summary>
    /// The buttons that are disabled once the build matches. "Unplug last" is kept out of this
    /// list, so it stays usable on a finished build.
    /// </summary>
    readonly List<PanelButton> fits = new();
    readonly List<Tarnix.Platform.Scene.Node> cells = new();
    float textTop;

    public FitSection(HostPanel panel) : base(panel, "Fit") { }

    SimulatedBrain Brain => Panel.Host.Brain;

    public override bool Visible => Brain.HasTarget;

    protected override void Build()
    {
        textTop = AddTitle("Fit the modules");
        next = AddLine("Next", textTop, PanelStyle.BodySize, 20);
        fits.Add(PanelWidgets.Button(Card, "Fit next", "Fit next", () => Brain.FitExpected(), primary: true));
        fits.Add(PanelWidgets.Button(Card, "Wrong kind", "Wrong kind", () => Brain.FitWrongKind()));
        fits.Add(PanelWidgets.Button(Card, "Turned round", "Turned round", () => Brain.FitReversed()));
        fits.Add(PanelWidgets.Button(Card, "Wrong place", "Wrong place", () => Brain.FitWrongPosition()));
        var unplug = PanelWidgets.Button(Card, "Unplug last", "Unplug last", UnplugLast);
        cells.AddRange([.. fits.Select(b => b.Node), unplug.Node]);
        Place();
    }

    // The tip may take two lines; the buttons follow it.
    void Place()
    {
        // The first placing sets the width the tip is measured at; the second uses the measured
        // height, at least 20, and the grid starts 8 below it.
        PanelWidgets.Place(next.Node, PanelStyle.Padding, textTop, InnerWidth, 20);
        var textHeight = MathF.Max(20, next.PreferredHeight);
        PanelWidgets.Place(next.Node, PanelStyle.Padding, textTop, InnerWidth, textHeight);
        var y = textTop + textHeight + 8;
        y += PanelWidgets.Grid(cells, PanelStyle.Padding, y, InnerWidth, 3, PanelStyle.ButtonHeight);
        Height = y + PanelStyle.Padding;
    }

    void UnplugLast()
    {
        // Unplugs by the module's own Index, not its place in the list. An empty build is skipped,
        // as it has no last element to read.
        if (Brain.Build.Modules.Count > 0) Brain.Unplug(Brain.Build.Modules[^1].Index);
    }

    public override void Refresh()
    {
        if (Brain.LastMatch is not { } match) return;
        if (match.IsMatch) { next.Value = "Every module is fitted"; next.Color = PanelStyle.Good; }
        else
        {
            // NextPosition is used in this branch alone, where the match is incomplete and there
            // is still a module to deal with.
            var record = match.Target.Records[match.NextPosition];
            var verdict = match.Verdicts[match.NextPosition];
            var what = verdict switch
            {
                MatchVerdict.WrongKind => "swap the wrong module",
                MatchVerdict.WrongOrientation => "turn it round",
                MatchVerdict.WrongPosition => "move it to its place",
                _ => "fit it",
            };
            // A record of kind 3, index 2 and parent 0 with nothing fitted yet reads "Next: wheel
            // 2 on the Brain: fit it". Parent 0 stands for the Brain itself.
            next.Value = $"Next: {KindName(record.Kind)} {record.Index} on {(record.ParentIndex == 0 ? "the Brain" : "module " + record.ParentIndex)}: {what}";
            next.Color = verdict == MatchVerdict.Virtual ? PanelStyle.Body : PanelStyle.Warning;
        }
        foreach (var fit in fits) fit.SetEnabled(!match.IsMatch);
        Place();
    }

    static string KindName(int kind) => kind switch
    {
        1 => "joint", 2 => "rod", 3 => "wheel", 4 => "distance sensor", 5 => "foot", 6 => "grasper", 7 => "suction cup", _ => "module",
    };
}
