using System.Numerics;

namespace Tarnix.Platform.UI;

/// <summary>Where text sits in its rectangle: vertical part first, as the nine ways are usually named.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>
/// A text element. Widths come from the world's <see cref="ITextMeasurer"/>, so layout code can ask for
/// <see cref="PreferredWidth"/> headless and get the real font's answer on the desktop.
/// </summary>
public class Text : Graphic
{
    string text = "";

    public Text() => Color = new Color(0.196f, 0.196f, 0.196f);

    /// <summary>The text shown.</summary>
    public string Value { get => text; set { value ??= ""; if (text == value) return; text = value; SetVerticesDirty(); } }
    public float FontSize { get => fontSize; set => Set(ref fontSize, value); }
    public FontStyle FontStyle { get => fontStyle; set => Set(ref fontStyle, value); }
    public TextAnchor Alignment { get => alignment; set => Set(ref alignment, value); }
    public float LineSpacing { get => lineSpacing; set => Set(ref lineSpacing, value); }
    public HorizontalWrapMode HorizontalOverflow { get => horizontalOverflow; set => Set(ref horizontalOverflow, value); }
    public VerticalWrapMode VerticalOverflow { get => verticalOverflow; set => Set(ref verticalOverflow, value); }
    /// <summary>Shrinks (or grows) the font between the two sizes so that the text fits its rectangle.</summary>
    public bool ResizeTextForBestFit { get => bestFit; set => Set(ref bestFit, value); }
    public float ResizeTextMinSize { get => minSize; set => Set(ref minSize, value); }
    public float ResizeTextMaxSize { get => maxSize; set => Set(ref maxSize, value); }

    float fontSize = 24f, lineSpacing = 1f, minSize = 10f, maxSize = 40f;
    FontStyle fontStyle;
    TextAnchor alignment = TextAnchor.UpperLeft;
    HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    bool bestFit;

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }
    /// <summary>One line whatever the text holds: line feeds show as spaces and nothing wraps.</summary>
    public bool SingleLine { get => singleLine; set { singleLine = value; SetVerticesDirty(); } }
    /// <summary>A line wider than the rectangle is cut and ends in "…", so it never runs past its box.</summary>
    public bool Ellipsis { get => ellipsis; set { ellipsis = value; SetVerticesDirty(); } }
    bool singleLine, ellipsis;

    /// <summary>The text as laid out: on one line when <see cref="SingleLine"/> is set.</summary>
    string Shown => singleLine ? TextLayout.OneLine(text) : text;

    ITextMeasurer Measurer => UiServices.MeasurerFor(Node);

    /// <summary>Width of the widest line without wrapping: the sum of the advances of its characters.</summary>
    public float PreferredWidth
    {
        get
        {
            // Asked every frame by buttons that fit their text; the same text at the same size measures the same.
            var key = (Shown, Measurer, FontSize, FontStyle);
            if (preferredWidth is { } held && held.Key == key) return held.Width;
            var w = 0f;
            foreach (var l in TextLayout.Wrap(key.Shown, null, key.Measurer, key.FontSize, key.FontStyle)) w = MathF.Max(w, l.Width);
            preferredWidth = (key, w);
            return w;
        }
    }

    ((string Shown, ITextMeasurer Measurer, float FontSize, FontStyle FontStyle) Key, float Width)? preferredWidth;

    /// <summary>Height of all lines, wrapped at the current width when wrapping is on.</summary>
    public float PreferredHeight
    {
        get
        {
            var lines = TextLayout.Wrap(Shown, WrapWidth, Measurer, FontSize, FontStyle);
            return lines.Count * LineHeight(FontSize);
        }
    }

    /// <summary>The font size used for drawing: <see cref="FontSize"/>, or the best fit.</summary>
    public float ResolvedFontSize
    {
        get
        {
            if (!ResizeTextForBestFit) return FontSize;
            var rect = RectTransform.Rect;
            var lo = MathF.Min(ResizeTextMinSize, ResizeTextMaxSize);
            for (var size = MathF.Floor(ResizeTextMaxSize); size > lo; size -= 1f)
                if (Fits(size, rect)) return size;
            return lo;
        }
    }

    /// <summary>The lines as drawn, with their top-left corners in local coordinates.</summary>
    /// <remarks>The same text in the same box is laid out once: the interface's picture is built every frame
    /// to tell whether it changed, and wrapping is most of that. The list is shared until the layout changes:
    /// read it, do not change it.</remarks>
    public List<TextLine> LayoutLines(out float fontSize)
    {
        var key = new LayoutKey(text, RectTransform.Rect, Measurer, FontSize, FontStyle, Alignment, LineSpacing, HorizontalOverflow,
            VerticalOverflow, singleLine, ellipsis, ResizeTextForBestFit, ResizeTextMinSize, ResizeTextMaxSize);
        if (laidOut is { } held && held.Key == key)
        {
            fontSize = held.FontSize;
            return held.Lines;
        }
        var lines = LayOut(out fontSize);
        laidOut = (key, fontSize, lines);
        return lines;
    }

    /// <summary>Everything a layout depends on (the text by value; the measurer answers the same for the same text and size).</summary>
    readonly record struct LayoutKey(string Text, Rect Rect, ITextMeasurer Measurer, float FontSize, FontStyle Style, TextAnchor Alignment,
        float LineSpacing, HorizontalWrapMode Horizontal, VerticalWrapMode Vertical, bool SingleLine, bool Ellipsis, bool BestFit, float MinSize, float MaxSize);

    (LayoutKey Key, float FontSize, List<TextLine> Lines)? laidOut;

    List<TextLine> LayOut(out float fontSize)
    {
        fontSize = ResolvedFontSize;
        var rect = RectTransform.Rect;
        var lh = LineHeight(fontSize);
        var lines = TextLayout.Wrap(Shown, WrapWidth, Measurer, fontSize, FontStyle);
        if (VerticalOverflow == VerticalWrapMode.Truncate)
        {
            var fit = (int)MathF.Floor((rect.Height + 1e-3f) / lh);
            if (lines.Count > fit) lines.RemoveRange(Math.Max(fit, 0), lines.Count - Math.Max(fit, 0));
        }
        if (ellipsis)
            for (var i = 0; i < lines.Count; i++)
                if (lines[i].Width > rect.Width + 1e-3f) lines[i] = TextLayout.Ellipsize(lines[i].Text, rect.Width, Measurer, fontSize, FontStyle);
        var block = lines.Count * lh;
        var (h, v) = ((int)Alignment % 3, (int)Alignment / 3);
        var top = v switch { 0 => rect.YMax, 1 => rect.Center.Y + block * 0.5f, _ => rect.YMin + block };
        var result = new List<TextLine>(lines.Count);
        for (var i = 0; i < lines.Count; i++)
        {
            var w = lines[i].Width;
            var x = h switch { 0 => rect.XMin, 1 => rect.Center.X - w * 0.5f, _ => rect.XMax - w };
            result.Add(new TextLine(lines[i].Text, new Vector2(x, top - i * lh), w));
        }
        return result;
    }

    float? WrapWidth => HorizontalOverflow == HorizontalWrapMode.Wrap && !singleLine ? RectTransform.Rect.Width : null;

    float LineHeight(float size) => Measurer.LineHeight(size) * LineSpacing;

    bool Fits(float size, Rect rect)
    {
        var lines = TextLayout.Wrap(Shown, HorizontalOverflow == HorizontalWrapMode.Wrap && !singleLine ? rect.Width : null, Measurer, size, FontStyle);
        if (lines.Count * LineHeight(size) > rect.Height + 1e-3f) return false;
        foreach (var l in lines) if (l.Width > rect.Width + 1e-3f) return false;
        return true;
    }

    protected internal override void PopulateDrawItems(UiDrawContext context)
    {
        ClearVerticesDirty();
        if (text.Length == 0) return;
        var lines = LayoutLines(out var size);
        var staged = new List<TextLine>(lines.Count);
        foreach (var l in lines) staged.Add(new TextLine(l.Text, context.ToStage(l.TopLeft), l.Width * context.PixelScale));
        context.Add(new TextItem(Node, context.Final(Color), context.Clip, staged, size * context.PixelScale, FontStyle));
    }
}
