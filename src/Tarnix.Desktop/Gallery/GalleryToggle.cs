using System.Numerics;
using Tarnix.Platform.UI;

namespace Tarnix.Desktop.Gallery;

/// <summary>An on/off switch: a pill that turns blue and a knob that slides to the right when it is on. A click flips it.</summary>
public sealed class GalleryToggle : Button
{
    bool on;

    public Image? Track { get; set; }
    public RectTransform? Knob { get; set; }

    public bool IsOn
    {
        get => on;
        set { on = value; Show(); }
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        IsOn = !IsOn;
        base.OnPointerClick(eventData);
    }

    void Show()
    {
        if (Track != null) Track.Color = on ? GalleryStyle.Accent : GalleryStyle.Line;
        if (Knob == null) return;
        var x = on ? 1f : 0f;
        Knob.AnchorMin = Knob.AnchorMax = new Vector2(x, 0.5f);
        Knob.Pivot = new Vector2(x, 0.5f);
        Knob.AnchoredPosition = new Vector2(on ? -3 : 3, 0);
    }

    protected override void Start() => Show();
}
