using System.Collections;
using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Timing;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Services;

/// <summary>
/// A background that grows with a localized label: whenever the label's text changes, the label takes its
/// natural width and this element becomes that wide plus <see cref="padding"/> (at least
/// <see cref="minWidth"/> with <see cref="MinLimit"/>); its height stays.
/// </summary>
public sealed class AutoFitWidget : Component
{
    public RectTransform? followRectTrans;
    public float padding;
    /// <summary>The width while the followed element is hidden.</summary>
    public float origin;
    public bool MinLimit;
    public float minWidth;

    LanguageText? followed;

    // Set up in code after the element joined a world, the followed label is known only at start.
    protected override void Awake() => Subscribe();

    protected override void Start() => Subscribe();

    void Subscribe()
    {
        var label = followRectTrans?.GetComponent<LanguageText>();
        if (label == followed) return;
        if (followed != null) followed.TextChanged -= OnTextChanged;
        followed = label;
        if (followed != null) followed.TextChanged += OnTextChanged;
    }

    protected override void OnCloned(Component original) => followed = null;

    protected override void OnDestroy()
    {
        if (followed != null) followed.TextChanged -= OnTextChanged;
    }

    void OnTextChanged()
    {
        if (followRectTrans == null) return;
        RelayoutFollowed(followRectTrans);
        SetWidth(followRectTrans.Size.X + padding);
    }

    /// <summary>Fits the width to the followed element as it is laid out now.</summary>
    public void SetWidgetSize()
    {
        if (followRectTrans == null) return;
        SetWidth(followRectTrans.Node.ActiveInHierarchy ? followRectTrans.Size.X + padding : origin);
    }

    /// <summary>After this frame, three fits 0.04 s apart (for labels whose text settles late).</summary>
    public void DelaySetWidth() => StartRoutine("DelaySetWidth", DelayedFits());

    IEnumerator DelayedFits()
    {
        yield return WaitEndOfFrame.Instance;
        for (var i = 0; i < 3; i++)
        {
            SetWidgetSize();
            if (i < 2) yield return new WaitSeconds(0.04f);
        }
    }

    void SetWidth(float width)
    {
        if (MinLimit) width = MathF.Max(width, minWidth);
        var rt = Node.RectTransform();
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, width);
    }

    /// <summary>A text element takes the width its text needs on one line.</summary>
    static void RelayoutFollowed(RectTransform rt)
    {
        if (rt.GetComponent<Text>() is not { } text) return;
        var measurer = rt.Node.World?.UiServices().TextMeasurer ?? HeadlessTextMeasurer.Instance;
        var width = MathF.Ceiling(measurer.MeasureWidth(text.Value, text.FontSize, text.FontStyle) - 0.01f) + 2f;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, width);
    }
}
