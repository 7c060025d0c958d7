using System.Numerics;
using Tarnix.Desktop.App;
using Tarnix.Desktop.Input;
using Tarnix.Platform.Input;

namespace Tarnix.Desktop.HostSide;

/// <summary>
/// Splits one poll of the window between the stage and the host panel. A press belongs to the side it starts
/// on until it is released, so a drag that wanders across the border stays where it began; the wheel goes to
/// the side under the pointer. The panel gets its share as an input frame of its own, in panel pixels with the
/// origin at its bottom left: the pointer (always, for hovering), the left button and a finger while it owns
/// the press, the wheel, and real touches that began on it. The stage gets the rest of the poll, unchanged.
/// </summary>
public sealed class PanelInputRouter
{
    /// <summary>The panel's finger for a mouse press (real touches keep their own ids).</summary>
    public const int MouseFinger = 0;

    enum Side { None, Stage, Panel }

    readonly FingerTracker panelFingers = new();
    readonly Dictionary<int, Side> touchOwners = new();
    Side left, right;
    bool prevLeft, prevRight;
    Vector2? prevPointer;
    bool prevOverPanel;

    /// <param name="PanelActive">The panel got something this poll that may change its picture: a press or a
    /// finger, the wheel, or the pointer moving on it (or off it). A pointer resting on it is not.</param>
    public readonly record struct Routed(WindowInputSample Stage, InputFrame Panel, bool PanelActive);

    /// <summary>A window point (origin top left) in panel pixels (origin bottom left, y up).</summary>
    public static Vector2 WindowToPanel(StageLayout.PanelRect panel, Vector2 window) =>
        new(window.X - panel.X, panel.Height - (window.Y - panel.Y));

    /// <summary>A panel point measured from the panel's top left (as scripts give them) in window pixels.</summary>
    public static Vector2 PanelTopLeftToWindow(StageLayout.PanelRect panel, Vector2 topLeft) =>
        new(panel.X + topLeft.X, panel.Y + topLeft.Y);

    public static bool Contains(StageLayout.PanelRect panel, Vector2 window) =>
        !panel.IsEmpty && window.X >= panel.X && window.X < panel.X + panel.Width && window.Y >= panel.Y && window.Y < panel.Y + panel.Height;

    public Routed Route(WindowInputSample sample, StageLayout.Result layout)
    {
        var rect = layout.Panel;
        var overPanel = sample.Mouse is { } m && Contains(rect, m);
        left = Owner(sample.Left, prevLeft, left, overPanel);
        right = Owner(sample.Right, prevRight, right, overPanel);
        prevLeft = sample.Left;
        prevRight = sample.Right;

        var stage = new WindowInputSample
        {
            Mouse = sample.Mouse,
            Left = sample.Left && left != Side.Panel,
            Right = sample.Right && right != Side.Panel,
            Middle = sample.Middle && !overPanel,
            SyntheticApplied = sample.SyntheticApplied,
        };
        stage.Keys.UnionWith(sample.Keys);

        var panel = new InputFrame();
        var stageHolds = left == Side.Stage || right == Side.Stage;
        if (overPanel && !stageHolds) panel.Scroll = sample.Wheel;
        else stage.Wheel = sample.Wheel;

        Vector2? pointer = sample.Mouse is { } at ? WindowToPanel(rect, at) : null;
        panel.Pointer = pointer;
        if (left == Side.Panel) panel.ButtonsHeld.Add(0);

        var fingers = new List<(int, Vector2)>();
        var seen = new HashSet<int>();
        foreach (var (id, position) in sample.Touches)
        {
            seen.Add(id);
            if (!touchOwners.TryGetValue(id, out var owner))
                touchOwners[id] = owner = Contains(rect, position) ? Side.Panel : Side.Stage;
            if (owner == Side.Panel) fingers.Add((id, WindowToPanel(rect, position)));
            else stage.Touches.Add((id, position));
        }
        foreach (var gone in touchOwners.Keys.Where(id => !seen.Contains(id)).ToList()) touchOwners.Remove(gone);
        if (fingers.Count == 0 && left == Side.Panel && pointer is { } p) fingers.Add((MouseFinger, p));
        panel.Touches.AddRange(panelFingers.Track(fingers));

        var moved = sample.Mouse != prevPointer && (overPanel || prevOverPanel);
        prevPointer = sample.Mouse;
        prevOverPanel = overPanel;
        var active = moved || left == Side.Panel || panel.Touches.Count > 0 || panel.Scroll != Vector2.Zero;
        return new Routed(stage, panel, active);
    }

    static Side Owner(bool held, bool wasHeld, Side owner, bool overPanel)
    {
        if (!held) return Side.None;
        if (!wasHeld) return overPanel ? Side.Panel : Side.Stage;
        return owner;
    }
}
