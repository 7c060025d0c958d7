namespace Tarnix.Platform.UI;

public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }

/// <summary>Measures text in the font that draws it; sizes are in the same units as the font size.</summary>
public interface ITextMeasurer
{
    /// <summary>The sum of the advances of the characters of one line.</summary>
    float MeasureWidth(string text, float fontSize, FontStyle style = FontStyle.Normal);

    /// <summary>Distance from one line to the next at line spacing 1.</summary>
    float LineHeight(float fontSize);
}
