using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Model.BuildScreen;

namespace Tarnix.Stage.Blocks;

/// <summary>
/// The panel's place among the build screen's widgets: while a request is shown the tip, adapter toggle and
/// module information step aside (the hint line takes the tip's place, confirm the toggle's corner, and taps
/// belong to the request) and come back when the panel hides or goes; cancel and confirm stand at the
/// slider's column and its mirror.
/// </summary>
sealed class BuildWidgetsAside(GraphicManager panel)
{
    readonly List<Node> setAside = new();

    Node? Sibling(string name) => panel.Node.Parent?.Find(name);

    public void Start()
    {
        if (Sibling(CanvasUiAsset.TIP_PANEL)?.FindDeep(CanvasUiAsset.TIP_TITLE) is { } title) title.SetActive(false);
        if (Sibling(CanvasUiAsset.SLIDER) is { } slider) slider.SetActive(true);
        PlaceButtons();
    }

    public void SetAside(bool aside)
    {
        if (aside)
        {
            foreach (var name in new[] { CanvasUiAsset.TIP_PANEL, AdapterToggleAsset.NAME, ModuleInfoAsset.NAME })
                if (Sibling(name) is { ActiveSelf: true } widget && !setAside.Contains(widget))
                {
                    widget.SetActive(false);
                    setAside.Add(widget);
                }
            return;
        }
        foreach (var widget in setAside)
            if (!widget.IsDestroyed) widget.SetActive(true);
        setAside.Clear();
    }

    /// <summary>Cancel at the slider's column, confirm at the mirrored place; both keep their height.</summary>
    public void PlaceButtons()
    {
        if (Sibling(CanvasUiAsset.SLIDER)?.RectTransform() is not { } slider) return;
        var x = CentreX(slider);
        if (panel.Node.Find(GraphPanelAsset.CANCEL)?.RectTransform() is { } cancel && cancel.AnchoredPosition.X != x)
            cancel.AnchoredPosition = cancel.AnchoredPosition with { X = x };
        if (panel.Node.Find(GraphPanelAsset.SAVE)?.RectTransform() is { } save && save.AnchoredPosition.X != -x)
            save.AnchoredPosition = save.AnchoredPosition with { X = -x };
    }

    /// <summary>An element's centre x relative to its parent's centre.</summary>
    static float CentreX(RectTransform rt)
    {
        var parentWidth = rt.Parent?.Size.X ?? 0;
        var anchor = (rt.AnchorMin.X + rt.AnchorMax.X) / 2;
        return parentWidth * (anchor - 0.5f) + rt.AnchoredPosition.X + (0.5f - rt.Pivot.X) * rt.Size.X;
    }
}
