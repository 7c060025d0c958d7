using Tarnix.Platform.UI;

namespace Tarnix.Platform.Tests.Hardening;

/// <summary>Wrapping costs work in proportion to the text's length, however long its lines.</summary>
public class TextLayoutCostTests
{
    /// <summary>Counts the characters it is asked to measure.</summary>
    sealed class CountingMeasurer : ITextMeasurer
    {
        public long Measured;
        public float MeasureWidth(string text, float fontSize, FontStyle style = FontStyle.Normal)
        {
            Measured += text.Length;
            return HeadlessTextMeasurer.Instance.MeasureWidth(text, fontSize, style);
        }
        public float LineHeight(float fontSize) => HeadlessTextMeasurer.Instance.LineHeight(fontSize);
    }

    [Theory]
    [InlineData("x")]          // one endless word, broken between characters
    [InlineData("word ")]      // words and spaces
    [InlineData("中")]          // wide characters, each a break point
    [InlineData("中。")]         // marks that keep to the character before
    public void Measuring_is_linear_in_the_length(string unit)
    {
        var text = string.Concat(Enumerable.Repeat(unit, 40_000 / unit.Length));
        var m = new CountingMeasurer();
        var lines = TextLayout.Wrap(text, 2000f, m, 26f, FontStyle.Normal);
        Assert.True(lines.Count > 10);
        Assert.True(m.Measured <= 4L * text.Length, $"{m.Measured} characters measured for {text.Length}");
        Assert.Equal(text.Replace(" ", ""), string.Concat(lines.Select(l => l.Text)).Replace(" ", ""));
        Assert.All(lines, l => Assert.True(l.Width <= 2000f + 1e-3f));
    }
}
