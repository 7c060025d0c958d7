using Tarnix.Platform.Input;
using Tarnix.Platform.Scene;

namespace Tarnix.Desktop.Gallery;

/// <summary>
/// The gallery's widgets' values, moved by touches: a finger on the slider drags its knob, a tap on a
/// toggle flips it, a press on a button holds it down. (The interface toolkit's own widgets take this over.)
/// </summary>
public sealed class GalleryState : Component
{
    public float Slider { get; set; } = 0.62f;
    public bool ToggleA { get; set; }
    public bool ToggleB { get; set; } = true;
    public int? PressedButton { get; private set; }
    bool dragging;

    protected override void Update()
    {
        var layout = new GalleryLayout(World!.Screen.Width, World.Screen.Height);
        var input = World.Input;
        if (input.TouchCount != 1) { dragging = false; PressedButton = null; return; }
        var touch = input.GetTouch(0);
        var at = layout.FromStage(touch.Position);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                dragging = layout.SliderGrip.Contains(at);
                PressedButton = layout.PrimaryButton.Contains(at) ? 0 : layout.SecondaryButton.Contains(at) ? 1 : null;
                break;
            case TouchPhase.Ended:
                if (layout.ToggleA.Contains(at)) ToggleA = !ToggleA;
                if (layout.ToggleB.Contains(at)) ToggleB = !ToggleB;
                PressedButton = null;
                dragging = false;
                return;
        }
        if (dragging)
        {
            var track = layout.SliderTrack;
            Slider = Math.Clamp((at.X - track.X) / track.Width, 0f, 1f);
        }
    }
}
