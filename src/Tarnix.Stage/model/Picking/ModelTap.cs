using System.Numerics;
using Tarnix.Platform.Input;

namespace Tarnix.Stage.Model;

/// <summary>
/// Tells a tap on the model from the end of a gesture. A tap is the release of the pointer (the left button,
/// or a lone finger where the platform reports no button), but not one that ends an orbit drag or a pinch
/// (the pointer travelled, or a second finger came down), nor one over the interface: lifting the finger
/// after turning the view must not lock the servo that happens to lie under it.
/// </summary>
public sealed class ModelTap
{
    /// <summary>Stage pixels the pointer may travel between press and release and still tap.</summary>
    public const float Slop = 15f;

    Vector2 pressedAt;
    bool pressed, spoiled;

    /// <summary>Call once a frame; true in the frame of a tap, with its stage position.</summary>
    public bool Read(InputState input, out Vector2 position)
    {
        position = input.TouchCount > 0 ? input.GetTouch(0).Position : input.MousePosition;
        var lone = input.TouchCount == 1 ? input.GetTouch(0).Phase : (TouchPhase?)null;

        if (!pressed && (input.GetMouseButtonDown(0) || lone == TouchPhase.Began))
        {
            pressed = true;
            spoiled = false;
            pressedAt = position;
        }
        if (!pressed) return false;
        if (input.TouchCount > 1 || Vector2.Distance(position, pressedAt) > Slop) spoiled = true;

        // Button and finger may both report the release; the first one ends the press.
        if (!input.GetMouseButtonUp(0) && lone is not (TouchPhase.Ended or TouchPhase.Canceled)) return false;
        pressed = false;
        return !spoiled && lone != TouchPhase.Canceled && !input.IsPointerOverInterface();
    }
}
