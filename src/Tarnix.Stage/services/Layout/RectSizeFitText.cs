using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Services;

/// <summary>
/// Makes its element as wide as a localized text's glyphs plus 40, kept between <see cref="minSize"/> and
/// <see cref="maxSize"/>, whenever the text changes.
/// </summary>
public sealed class RectSizeFitText : Component
{
    public const float MARGIN = 40f;

    public LanguageText? followText;
    public float minSize;
    public float maxSize = 500;

    LanguageText? subscribed;

    // Set up in code after the element joined a world, the followed text is known only at start.
    protected override void Awake() => Subscribe();

    protected override void Start() => Subscribe();

    void Subscribe()
    {
        if (subscribed == followText) return;
        if (subscribed != null) subscribed.TextChanged -= Fit;
        subscribed = followText;
        if (subscribed != null) subscribed.TextChanged += Fit;
    }

    protected override void OnCloned(Component original) => subscribed = null;

    protected override void OnDestroy()
    {
        if (subscribed != null) subscribed.TextChanged -= Fit;
    }

    /// <summary>Fits the width to the followed text now.</summary>
    public void Fit()
    {
        var text = followText?.text ?? followText?.GetComponent<Text>();
        if (text == null) return;
        var measurer = Node.World?.UiServices().TextMeasurer ?? HeadlessTextMeasurer.Instance;
        var length = measurer.MeasureWidth(text.Value, text.FontSize, text.FontStyle);
        StageLog.Log(text.Node.Name + "textLength " + length);
        Node.RectTransform().SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, Clamp(length, minSize, maxSize) + MARGIN);
    }

    /// <summary>The length kept in bounds; the upper bound is tested first.</summary>
    public static float Clamp(float length, float min, float max) => length > max ? max : length < min ? min : length;
}
