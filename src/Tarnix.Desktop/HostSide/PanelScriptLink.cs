using System.Numerics;
using Tarnix.Desktop.Script;

namespace Tarnix.Desktop.HostSide;

/// <summary>
/// Lets script steps reach the host panel. The script is read before the window (and its panel) exists, so
/// the steps hold this link and the panel plugs itself in when it starts.
/// </summary>
public sealed class PanelScriptLink
{
    public HostSideWindow? Window { get; set; }

    /// <summary>Adds the panel's steps to a registry: {"panel_tap":[x,y]}, {"panel_tap":"node name"} and
    /// {"panel_screenshot":"file.png"}.</summary>
    public static PanelScriptLink Register(ScriptStepRegistry registry)
    {
        var link = new PanelScriptLink();
        registry.Register(PanelTapStep.Kind, step => PanelTapStep.Parse(step, link));
        registry.Register(PanelScreenshotStep.Kind, step => PanelScreenshotStep.Parse(step, link));
        return link;
    }

    internal HostSideWindow RequireWindow() =>
        Window?.Panel != null ? Window : throw new InvalidOperationException("the window shows no host panel");

    /// <summary>A window point as the stage-coordinates a script's pointer takes (they map back to the same window point).</summary>
    internal Vector2 WindowToStageTopLeft(Vector2 window)
    {
        var stage = RequireWindow().Layout.Stage;
        return new Vector2((window.X - stage.X) / stage.ScaleX, (window.Y - stage.Y) / stage.ScaleY);
    }
}
