/*
 * Builds one panel card and keeps it matched to the host. Build lays the card out from top to
 * bottom with a running y, keeps the nodes that change later in fields, and sets the card's Height
 * last. Refresh then writes the state of the host's Brain, official builds and camera into those
 * nodes without creating new ones. The buttons only call the host; a later Refresh shows the
 * outcome.
 */
using System.Numerics;
using Tarnix.Host.Library;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Host.Panel;

/// <summary>
/// The official builds: enter Duml's or Varn's panel, ask for a speech bubble, see what the Brain runs, where
/// the racer has driven, and the camera's photos and videos in the data folder.
/// </summary>
public sealed class OfficialSection : PanelSection
{
    const int TrailDots = 48;
    const float MapHeight = 110f;
    /// <summary>
    /// Metres covered by the map's height, not its width: 110 pixels over 3 m gives about 36.7
    /// pixels a metre on both axes.
    /// </summary>
    const float MetresAcross = 3f;

    Text brain = null!, camera = null!, files = null!, racer = null!;
    /// <summary>
    /// Stays null unless a build was missing while the card was being built; Refresh rewrites its
    /// text, but the room reserved for it stays as it was.
    /// </summary>
    Text? missing;
    Image map = null!;
    Image marker = null!;
    readonly List<Image> dots = new();
    readonly List<PanelButton> bubbles = new();
    /// <summary>
    /// Keyed by official build name. Reasons walks these keys, so Build must fill them before it
    /// asks how many builds are missing.
    /// </summary>
    readonly Dictionary<string, PanelButton> enters = new();
    float mapTop;

    public OfficialSection(HostPanel panel) : base(panel, "Official") { }

    protected override void Build()
    {
        var y = AddTitle("Official builds");
        var cells = new List<Node>();
        foreach (var (name, display) in new[] { (OfficialBuilds.Quadruped, "Duml"), (OfficialBuilds.Racer, "Varn") })
        {
            var n = name;
            var button = PanelWidgets.Button(Card, "Enter " + display, "Enter " + display, () => Panel.Host.EnterOfficial(n), primary: true);
            enters[name] = button;
            cells.Add(button.Node);
        }
        y += PanelWidgets.Grid(cells, PanelStyle.Padding, y, InnerWidth, 2, PanelStyle.ButtonHeight) + 8;
        // Only a program that came without its official builds gives room to say so.
        if (Reasons().Count is > 0 and var count)
        {
            // Two lines for each reason.
            missing = AddLine("Official missing", y, PanelStyle.SmallSize, 34 * count);
            missing.Color = PanelStyle.Danger;
            // Labels overflow by default; here extra lines would run over the bubble buttons
            // below.
            missing.VerticalOverflow = VerticalWrapMode.Truncate;
            y += 34 * count + 6;
        }
        var bubbleCells = new List<Node>();
        foreach (var (label, id) in new[] { ("Bubble 1", 1), ("Bubble 2", 2), ("Close bubble", 0) })
        {
            var i = id;
            var button = PanelWidgets.Button(Card, label, label, () => Panel.Host.ShowBubble(i));
            bubbles.Add(button);
            bubbleCells.Add(button.Node);
        }
        y += PanelWidgets.Grid(bubbleCells, PanelStyle.Padding, y, InnerWidth, 3, PanelStyle.ButtonHeight) + 8;
        brain = AddLine("Brain action", y);
        y += 22;
        racer = AddLine("Racer", y);
        y += 22;
        mapTop = y;
        map = PanelWidgets.Box(Card, "Map", new Color(0.93f, 0.95f, 0.98f), 10);
        PanelWidgets.Place(map.Node, PanelStyle.Padding, y, InnerWidth, MapHeight);
        for (var i = 0; i < TrailDots; i++)
        {
            var dot = PanelWidgets.Box(map.Node, "Trail " + i, PanelStyle.AccentSoft, 3);
            dot.Node.RectTransform().SizeDelta = new Vector2(6, 6);
            dot.Color = new Color(0.55f, 0.7f, 0.95f);
            dots.Add(dot);
        }
        marker = PanelWidgets.Box(map.Node, "Racer marker", PanelStyle.Accent, 6);
        marker.Node.RectTransform().SizeDelta = new Vector2(12, 12);
        y += MapHeight + 8;
        camera = AddLine("Camera", y);
        y += 22;
        files = AddLine("Camera files", y, PanelStyle.SmallSize, 64);
        files.VerticalOverflow = VerticalWrapMode.Truncate;
        Height = y + 64 + PanelStyle.Padding;
    }

    public override void Refresh()
    {
        var host = Panel.Host;
        var b = host.Brain;
        brain.Value = b.OfficialCommand is { } command ? $"Brain runs action {command}" : b.IsDriving ? "Brain drives the racer" : "Brain: no action running";
        var (x, y, heading) = b.RacerPose;
        racer.Value = $"Racer at ({x:0.00} m, {y:0.00} m), heading {heading:0}°" + (host.LastJoystick is { } j ? $", joystick {j.Speed:0} at {j.Angle:0}°" : "");
        // Missing gives null or a reason, and a build can be entered only when there is no reason
        // against it.
        foreach (var (name, button) in enters) button.SetEnabled(host.OfficialBuilds.Missing(name) == null);
        if (missing != null) missing.Value = string.Join("\n", Reasons());
        foreach (var button in bubbles) button.SetEnabled(host.OfficialBuild != null);
        PlaceTrail(b.RacerTrail, (x, y));
        var cam = host.Camera;
        camera.Value = cam.IsRecording ? "Camera: recording" : cam.IsOpen ? $"Camera: open ({cam.SourceName})" : "Camera: closed";
        camera.Color = cam.IsRecording ? PanelStyle.Danger : cam.IsOpen ? PanelStyle.Accent : PanelStyle.Body;
        var lines = new List<string> { $"{cam.Photos.Count} photos, {cam.Recordings.Count} videos in {PanelPaths.InDataFolder(host.Library?.Root, cam.Folder)}" };
        // At most two photos and one video are named, the latest in each list, so with the count
        // line the text has up to four lines for its 64 pixels.
        lines.AddRange(cam.Photos.TakeLast(2).Select(Path.GetFileName)!);
        lines.AddRange(cam.Recordings.TakeLast(1).Select(Path.GetFileName)!);
        files.Value = string.Join("\n", lines);
    }

    List<string> Reasons() =>
        enters.Keys.Select(Panel.Host.OfficialBuilds.Missing).OfType<string>().ToList();

    void PlaceTrail(IReadOnlyList<(double X, double Y)> trail, (double X, double Y) at)
    {
        var size = new Vector2(InnerWidth, MapHeight);
        var scale = size.Y / MetresAcross;
        // The origin sits in the middle of the map. Positions are y-up from the top left anchor,
        // so the middle is at minus half the height: (0, 1) lands about 18.3 pixels below the top
        // edge.
        Vector2 Spot((double X, double Y) p) => new(size.X / 2 + (float)p.X * scale, -size.Y / 2 + (float)p.Y * scale);
        // Spreads the dots over the whole trail, newest first. With 100 points the step is 3, so
        // 34 dots fall on indexes 99, 96 and so on down to 0, and the other 14 are hidden.
        var step = Math.Max(1, trail.Count / TrailDots + 1);
        for (var i = 0; i < dots.Count; i++)
        {
            var k = trail.Count - 1 - i * step;
            var visible = k >= 0;
            dots[i].Enabled = visible;
            if (visible) Put(dots[i], Spot(trail[k]));
        }
        Put(marker, Spot(at));
        _ = mapTop;
    }

    /// <summary>
    /// Unlike PanelWidgets.Place, this pivots on the centre, so the image's middle lands on the
    /// point; its size must be set beforehand. X is held at 6 or more, half the marker's width.
    /// </summary>
    static void Put(Image image, Vector2 centre)
    {
        var rt = image.Node.RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = new Vector2(Math.Clamp(centre.X, 6, 10_000), centre.Y);
    }
}
