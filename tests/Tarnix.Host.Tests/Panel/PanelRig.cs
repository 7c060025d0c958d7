using System.Numerics;
using Tarnix.Host.Panel;
using Tarnix.Host.Tests.StandIn;
using Tarnix.Platform.Input;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Host.Tests.Panel;

/// <summary>The host rig with its panel, tapped through the panel's event system like a user would.</summary>
internal sealed class PanelRig : IDisposable
{
    public PanelRig(int height = HostPanel.DefaultHeight, bool buildScreen = false, Action<HostRig>? before = null)
    {
        Rig = new HostRig(buildScreen: buildScreen);
        before?.Invoke(Rig);
        Panel = new HostPanel(Rig.Host, Clipboard, HostPanel.DefaultWidth, height);
        Frame();
    }

    public HostRig Rig { get; }
    public HostPanel Panel { get; }
    public ScriptedInput Input { get; } = new();
    public FakeClipboard Clipboard { get; } = new();

    public PanelRig Frame(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Rig.Step();
            Panel.Step(HostRig.Frame, Input.NextFrame());
        }
        return this;
    }

    public Node Node(string name) =>
        Panel.World.Find(name) ?? throw new Xunit.Sdk.XunitException($"no \"{name}\" in the panel");

    /// <summary>Scrolls the node into view and taps its centre.</summary>
    public PanelRig Tap(string name) => Tap(Node(name));

    public PanelRig Tap(Node node)
    {
        Panel.ScrollTo(node);
        Frame();
        var at = Centre(node);
        Assert.InRange(at.Y, 0, Panel.Size.Y);
        Input.Down(at);
        Frame();
        Input.Up();
        // The release clicks; one more frame delivers what the click posted and shows what it changed.
        return Frame(2);
    }

    public static Vector2 Centre(Node node)
    {
        var c = node.RectTransform().WorldCorners;
        return (c[0] + c[2]) / 2;
    }

    public void Dispose() => Rig.Dispose();

    internal sealed class FakeClipboard : IClipboard
    {
        public string? Text { get; private set; }
        public void SetText(string text) => Text = text;
    }
}
