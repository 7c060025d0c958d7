/*
 * Turns button presses into gesture requests to the stage and simulated movement of the phone.
 * Build lays out three groups from the tables: time limits, requests and movements. A limit button
 * only stores its seconds; a request button passes them with its gesture to the host, and a
 * movement button plays a curve on the feed. Nothing here links a movement to a request: Refresh
 * reads the request and its answer back from the host's LastMotion, and the highlights from the
 * stored limit and the feed.
 */
using DeviceMotion;
using Tarnix.Platform.Input;
using Tarnix.Host.StandIn;
using Tarnix.Platform.UI;

namespace Tarnix.Host.Panel;

/// <summary>
/// Device motion: ask the stage for a gesture with a time limit, then move the "phone" — each button plays a
/// hand's tilt or swing as rate and acceleration curves (the keys Alt + arrows and Alt + PageUp / PageDown do
/// the same). Shows what was asked and the stage's answer.
/// </summary>
public sealed class DeviceMotionSection : PanelSection
{
    static readonly float[] Limits = [0f, 3f, 6f];

    static readonly (MotionType Type, string Label)[] Requests =
    [
        (MotionType.gyro_left, "1 Tilt left"), (MotionType.gyro_right, "2 Tilt right"), (MotionType.gyro_up, "3 Tilt up"),
        (MotionType.gyro_down, "4 Tilt down"), (MotionType.gyro_left_right, "5 Left-right"), (MotionType.gyro_up_down, "6 Up-down"),
        (MotionType.acc_left, "7 Swing left"), (MotionType.acc_right, "8 Swing right"), (MotionType.acc_up, "9 Swing up"),
        (MotionType.acc_down, "10 Swing down"),
    ];

    const float Peak = 3.4f;

    /// <summary>
    /// Holds factories rather than curves, so each press plays a newly made one. The sign gives the
    /// direction: on axis 1, -3.4 tilts left and 3.4 right; on axis 0, -3.4 tilts up and 3.4 down.
    /// </summary>
    static readonly (string Label, Func<MotionCurve> Curve)[] Moves =
    [
        ("Tilt left", () => MotionCurve.Tilt("tilt left", 1, -Peak)),
        ("Tilt right", () => MotionCurve.Tilt("tilt right", 1, Peak)),
        ("Tilt up", () => MotionCurve.Tilt("tilt up", 0, -Peak)),
        ("Tilt down", () => MotionCurve.Tilt("tilt down", 0, Peak)),
        ("Left then right", () => MotionCurve.TiltBothWays("left then right", -Peak)),
        ("Swing up", () => MotionCurve.Swing("swing up", 1)),
        ("Swing down", () => MotionCurve.Swing("swing down", -1)),
    ];

    Text asked = null!, answer = null!;
    readonly Dictionary<float, PanelButton> limits = new();
    PanelButton screenDown = null!;
    /// <summary>
    /// Must start at a value in Limits, or no limit button is highlighted until one is pressed.
    /// </summary>
    float limit = 3f;

    public DeviceMotionSection(HostPanel panel) : base(panel, "Device motion") { }

    MotionFeed Feed => Panel.Host.Context.Device.Motion;

    protected override void Build()
    {
        var y = AddTitle("Device motion");
        asked = AddLine("Motion asked", y, PanelStyle.SmallSize, 18);
        answer = AddLine("Motion answer", y + 20, PanelStyle.BodySize, 20);
        y += 48;
        foreach (var l in Limits)
        {
            var value = l;
            limits[value] = PanelWidgets.Button(Card, $"Limit {value:0} s", $"Limit {value:0} s", () => limit = value);
        }
        y += PanelWidgets.Grid(limits.Values.Select(b => b.Node).ToList(), PanelStyle.Padding, y, InnerWidth, 3, PanelStyle.ButtonHeight) + PanelStyle.ButtonGap;
        var ask = Requests.Select(r =>
        {
            var type = r.Type;
            // The limit is read at the press, so choosing another one affects later requests only.
            // The node is named by the enum's number, not by the digits in the label.
            return PanelWidgets.Button(Card, "Ask " + (int)type, r.Label, () => Panel.Host.RequestMotion(type, limit)).Node;
        }).ToList();
        y += PanelWidgets.Grid(ask, PanelStyle.Padding, y, InnerWidth, 3, PanelStyle.ButtonHeight) + 12;

        var heading = PanelWidgets.Label(Card, "Move heading", "MOVE THE PHONE", PanelStyle.SmallSize, PanelStyle.Muted, FontStyle.Bold);
        PanelWidgets.Place(heading.Node, PanelStyle.Padding, y, InnerWidth, 16);
        y += 20;
        var moves = Moves.Select(m =>
        {
            var make = m.Curve;
            return PanelWidgets.Button(Card, "Motion " + m.Label, m.Label, () => Feed.Play(make())).Node;
        }).ToList();
        screenDown = PanelWidgets.Button(Card, "Motion Screen down", "Lying screen-down", () => Feed.ScreenDown = !Feed.ScreenDown);
        moves.Add(screenDown.Node);
        y += PanelWidgets.Grid(moves, PanelStyle.Padding, y, InnerWidth, 2, PanelStyle.ButtonHeight);
        Height = y + PanelStyle.Padding;
    }

    /// <summary>
    /// A request's answer is null while it is open, none when the time ran out, and otherwise the
    /// gesture made. Null without a request leaves the answer line blank.
    /// </summary>
    public override void Refresh()
    {
        var request = Panel.Host.LastMotion;
        asked.Value = request == null ? "Ask for a gesture, then move the phone." : $"Asked: {request.Type} ({(int)request.Type}) within {request.Timeout:0.#} s";
        asked.Color = PanelStyle.Muted;
        (answer.Value, answer.Color) = request?.Answer switch
        {
            null when request != null => ("Waiting for the gesture…", PanelStyle.Accent),
            null => ("", PanelStyle.Body),
            MotionType.none => ("Answer: 0, not made in time", PanelStyle.Warning),
            { } got => ($"Answer: {(int)got} {got}", PanelStyle.Good),
        };
        foreach (var (value, button) in limits) button.SetPrimary(MathF.Abs(value - limit) < 0.01f);
        // Read from the feed, so the highlight also follows a change made outside this button.
        screenDown.SetPrimary(Feed.ScreenDown);
    }
}
