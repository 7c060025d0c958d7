using System.Numerics;
using System.Text.Json;
using Tarnix.Desktop.Script;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Desktop.HostSide;

/// <summary>
/// {"panel_tap":[x,y]} taps the host panel at panel pixels measured from its top left; {"panel_tap":"name"}
/// scrolls the panel's node of that name into view and taps its centre (for example "Language de", "Copy",
/// "Scenario New build", or "Build arm/Target" for a child of the first node of a name). The tap goes through the window's input path like a mouse click.
/// </summary>
public sealed class PanelTapStep : IScriptStep
{
    public const string Kind = "panel_tap";

    readonly PanelScriptLink link;
    int frame;

    PanelTapStep(PanelScriptLink link, Vector2? at, string? node)
    {
        this.link = link;
        At = at;
        NodeName = node;
    }

    /// <summary>The point, from the panel's top left; null when the step names a node.</summary>
    public Vector2? At { get; }
    public string? NodeName { get; }

    public static IScriptStep Parse(JsonElement step, PanelScriptLink link)
    {
        var v = StepArgs.Value(step, Kind);
        if (v.ValueKind == JsonValueKind.String)
        {
            var name = v.GetString();
            if (string.IsNullOrWhiteSpace(name)) throw new ScriptException("panel_tap needs a node name or [x, y]");
            return new PanelTapStep(link, null, name);
        }
        return new PanelTapStep(link, StepArgs.Point(v, Kind), null);
    }

    /// <summary>Frames a named node may take to come to rest (cards appearing above it move it) before the tap.</summary>
    public const int MaxSettleFrames = 30;

    Vector2? lastCentre;
    int settling;
    bool pressed;

    public bool Tick(IScriptHost host)
    {
        if (!pressed)
        {
            if (frame++ == 0)
            {
                // Scroll first: the node's place is known once the panel has laid out a frame.
                if (NodeName != null) link.RequireWindow().Panel!.ScrollTo(FindNode());
                return false;
            }
            // A card that appears above the node moves it: tap only once it stands where it stood a frame
            // before, scrolled into view again when it was pushed out.
            if (NodeName != null && settling++ < MaxSettleFrames && !Settled()) return false;
            pressedAt = WindowPoint();
            host.PointerDown(link.WindowToStageTopLeft(pressedAt));
            pressed = true;
            frame = 0;
            return false;
        }
        switch (frame++)
        {
            case 0: return false;
            case 1:
                host.PointerUp();
                // The node moved under the finger (a card came in): that press clicked nothing, so tap again.
                if (NodeName != null && retries++ < MaxSettleFrames && Moved())
                {
                    pressed = false;
                    frame = 1;
                    lastCentre = null;
                    settling = 0;
                }
                return false;
            default: return true;
        }
    }

    Vector2 pressedAt;
    int retries;

    bool Moved()
    {
        try
        {
            return Vector2.Distance(WindowPoint(), pressedAt) > 0.5f;
        }
        catch (InvalidOperationException)
        {
            return true; // pushed out of view
        }
    }

    bool Settled()
    {
        var window = link.RequireWindow();
        var c = FindNode().RectTransform().WorldCorners;
        var centre = (c[0] + c[2]) / 2;
        if (centre.Y < 0 || centre.Y > window.Layout.Panel.Height)
        {
            window.Panel!.ScrollTo(FindNode());
            lastCentre = null;
            return false;
        }
        var still = lastCentre is { } last && Vector2.Distance(last, centre) < 0.5f;
        lastCentre = centre;
        return still;
    }

    Node FindNode() =>
        Find(link.RequireWindow().Panel!.World, NodeName!) ?? throw new InvalidOperationException($"the host panel has no \"{NodeName}\"");

    /// <summary>A node by name anywhere in the panel, or "card/child" from the first node of the first name.</summary>
    public static Node? Find(World panel, string path)
    {
        var slash = path.IndexOf('/');
        if (slash < 0) return panel.Find(path);
        return panel.Find(path[..slash])?.Find(path[(slash + 1)..]) is { ActiveInHierarchy: true } hit ? hit : null;
    }

    Vector2 WindowPoint()
    {
        var window = link.RequireWindow();
        var rect = window.Layout.Panel;
        if (NodeName == null) return PanelInputRouter.PanelTopLeftToWindow(rect, At!.Value);
        var c = FindNode().RectTransform().WorldCorners;
        var centre = (c[0] + c[2]) / 2; // panel pixels, origin bottom left
        if (centre.Y < 0 || centre.Y > rect.Height) throw new InvalidOperationException($"\"{NodeName}\" is outside the panel");
        return new Vector2(rect.X + centre.X, rect.Y + rect.Height - centre.Y);
    }
}
