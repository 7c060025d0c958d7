using System.Numerics;

namespace Tarnix.Platform.Input;

/// <summary>
/// The input of the current frame as behaviours read it: touches with phases, pointer and its movement
/// axes, scroll, keys and buttons held (with down/up edges), device motion, and whether the pointer is over
/// an interface element.
/// </summary>
public sealed class InputState
{
    InputFrame current = new();
    InputFrame previous = new();
    Vector2 pointerDelta;

    /// <summary>Pixels of pointer travel that make one unit of the "Mouse X"/"Mouse Y" axes.</summary>
    public float PointerAxisScale { get; set; } = 0.1f;

    public IReadOnlyList<Touch> Touches => current.Touches;
    public int TouchCount => current.Touches.Count;
    public Touch GetTouch(int index) => current.Touches[index];

    public Vector2 MousePosition => current.Pointer ?? previous.Pointer ?? Vector2.Zero;
    public bool HasPointer => current.Pointer.HasValue;
    public Vector2 MouseScrollDelta => current.Scroll;

    public Vector3 GyroRotationRate => current.GyroRotationRate;
    public Vector3 Acceleration => current.Acceleration;
    public bool GyroEnabled { get; set; }

    /// <summary>Set by the interface's event system each frame: is the pointer (or a touch) over an element?</summary>
    public Func<int, bool>? PointerOverInterface { get; set; }

    /// <summary>Whether the pointer (id -1) or touch <paramref name="fingerId"/> is over an interface element.</summary>
    public bool IsPointerOverInterface(int fingerId = -1) => PointerOverInterface?.Invoke(fingerId) ?? false;

    public bool GetKey(Key key) => current.KeysHeld.Contains(key);
    public bool GetKeyDown(Key key) => current.KeysHeld.Contains(key) && !previous.KeysHeld.Contains(key);
    public bool GetKeyUp(Key key) => !current.KeysHeld.Contains(key) && previous.KeysHeld.Contains(key);
    public bool AnyKey => current.KeysHeld.Count > 0 || current.ButtonsHeld.Count > 0 || current.Touches.Count > 0;

    public bool GetMouseButton(int button) => current.ButtonsHeld.Contains(button);
    public bool GetMouseButtonDown(int button) => current.ButtonsHeld.Contains(button) && !previous.ButtonsHeld.Contains(button);
    public bool GetMouseButtonUp(int button) => !current.ButtonsHeld.Contains(button) && previous.ButtonsHeld.Contains(button);

    /// <summary>"Mouse X", "Mouse Y" (pointer travel this frame) and "Mouse ScrollWheel".</summary>
    public float GetAxis(string name) => name switch
    {
        "Mouse X" => pointerDelta.X * PointerAxisScale,
        "Mouse Y" => pointerDelta.Y * PointerAxisScale,
        "Mouse ScrollWheel" => current.Scroll.Y * 0.1f,
        _ => 0f,
    };

    /// <summary>Latches the next frame's device state.</summary>
    public void BeginFrame(InputFrame frame)
    {
        previous = current;
        current = frame;
        pointerDelta = current.Pointer.HasValue && previous.Pointer.HasValue ? current.Pointer.Value - previous.Pointer.Value : Vector2.Zero;
    }
}
