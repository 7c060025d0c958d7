using Tarnix.Platform.Scene;

namespace Tarnix.Platform.UI;

/// <summary>Per-world services of the interface toolkit that a backend may replace (the real font's measurer).</summary>
public sealed class UiServices : IFrameSystem
{
    ITextMeasurer textMeasurer = HeadlessTextMeasurer.Instance;

    public ITextMeasurer TextMeasurer
    {
        get => textMeasurer;
        set
        {
            textMeasurer = value ?? HeadlessTextMeasurer.Instance;
            // Every text of the world may lay out anew.
            Rendering.PictureEdits.Note();
        }
    }

    /// <summary>The live canvases, so the interface is found without walking every node of the scene (a large
    /// model has thousands).</summary>
    internal readonly LiveList<Canvas> canvases = new();

    /// <summary>The measurer for a node: its world's, or the headless one outside a world.</summary>
    internal static ITextMeasurer MeasurerFor(Node? node) =>
        node?.World?.FindSystem<UiServices>()?.TextMeasurer ?? HeadlessTextMeasurer.Instance;
}
