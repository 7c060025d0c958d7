/*
 * Keeps one cell of widgets per joint and separates layout from text updates. Refresh compares a
 * key of sorted joint indices with the one last laid out; only a change runs Rebuild, which
 * recreates the cells. Clicks go through Turn to the Brain, and the label picks up the new angle
 * on a later Refresh. Build must run first, since it sets the node and top offset that Rebuild
 * uses.
 */
using System.Globalization;
using Tarnix.Host.Brain;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Host.Panel;

/// <summary>The Brain's joints, turned by hand: each shows its angle and turns by a step either way; the Brain
/// reports the new angles to the stage. Locked joints and joints the servo is driving do not give.</summary>
public sealed class JointsSection : PanelSection
{
    public const double Step = 15;
    const float RowHeight = 30f;
    const float TurnWidth = 48f;

    Node rows = null!;
    float rowsTop;
    string shownJoints = "";
    readonly Dictionary<int, Text> angles = new();

    public JointsSection(HostPanel panel) : base(panel, "Joints") { }

    SimulatedBrain Brain => Panel.Host.Brain;

    public override bool Visible => Brain.Joints.Any();

    protected override void Build()
    {
        rowsTop = AddTitle("Turn the joints");
        rows = Card.AddChild("Rows");
    }

    public override void Refresh()
    {
        var joints = Brain.Joints.OrderBy(j => j.Index).ToList();
        var key = string.Join(",", joints.Select(j => j.Index));
        // Must come before the loop: Rebuild gives angles an entry for each index in the key, so
        // the lookup below finds its label.
        if (key != shownJoints) Rebuild(joints, key);
        foreach (var joint in joints)
        {
            var text = $"{joint.Angle.ToString("0", CultureInfo.InvariantCulture)}°{(joint.Locked ? "  locked" : "")}";
            var label = angles[joint.Index];
            if (label.Value != text) label.Value = text;
        }
    }

    // Two joints to a row: "Joint 1   30°   [−15°] [+15°]".
    void Rebuild(List<PhysicalModule> joints, string key)
    {
        shownJoints = key;
        PanelWidgets.Clear(rows);
        angles.Clear();
        var cellWidth = (InnerWidth - PanelStyle.ButtonGap) / 2;
        for (var i = 0; i < joints.Count; i++)
        {
            var index = joints[i].Index;
            // The remainder picks the column and integer division the row: i = 3 lands in the
            // right cell of the second row, 30 + 8 = 38 below rowsTop.
            var x = PanelStyle.Padding + i % 2 * (cellWidth + PanelStyle.ButtonGap);
            var y = rowsTop + i / 2 * (RowHeight + PanelStyle.ButtonGap);
            var name = PanelWidgets.Label(rows, $"Joint {index}", $"Joint {index}", PanelStyle.SmallSize, PanelStyle.Title, FontStyle.Bold);
            PanelWidgets.Place(name.Node, x, y + 1, cellWidth - 2 * TurnWidth - 8, 14);
            var angle = PanelWidgets.Label(rows, $"Joint {index} angle", "", PanelStyle.SmallSize, PanelStyle.Muted);
            PanelWidgets.Place(angle.Node, x, y + 15, cellWidth - 2 * TurnWidth - 8, 14);
            angles[index] = angle;
            var down = PanelWidgets.Button(rows, $"Turn joint {index} down", $"−{Step:0}°", () => Turn(index, -Step));
            var up = PanelWidgets.Button(rows, $"Turn joint {index} up", $"+{Step:0}°", () => Turn(index, Step));
            PanelWidgets.Place(down.Node, x + cellWidth - 2 * TurnWidth - 4, y, TurnWidth, RowHeight);
            PanelWidgets.Place(up.Node, x + cellWidth - TurnWidth, y, TurnWidth, RowHeight);
        }
        // Rounds up so that an odd joint gets its own row: 3 joints make 2 rows, 2 * 30 + 8 = 68
        // high.
        var count = (joints.Count + 1) / 2;
        Height = rowsTop + count * RowHeight + Math.Max(0, count - 1) * PanelStyle.ButtonGap + PanelStyle.Padding;
    }

    void Turn(int index, double by)
    {
        // Looks the joint up at click time, so the step adds to its present angle; a joint no
        // longer there is ignored.
        if (Brain.Joints.FirstOrDefault(j => j.Index == index) is { } joint) Brain.SetJointAngle(index, joint.Angle + by);
    }
}
