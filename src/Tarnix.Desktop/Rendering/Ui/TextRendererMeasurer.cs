using Tarnix.Platform.UI;

namespace Tarnix.Desktop.Rendering.Ui;

/// <summary>Measures interface text with the font that draws it, so layout and drawing agree.</summary>
public sealed class TextRendererMeasurer(ITextRenderer text) : ITextMeasurer
{
    public ITextRenderer Renderer { get; } = text;

    public float MeasureWidth(string s, float fontSize, FontStyle style = FontStyle.Normal) =>
        s.Length == 0 ? 0f : Renderer.Measure(s, fontSize).X;

    public float LineHeight(float fontSize) => Renderer.Measure("Ag", fontSize).Y;
}
