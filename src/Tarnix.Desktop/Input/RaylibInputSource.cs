using System.Numerics;
using Raylib_cs;

namespace Tarnix.Desktop.Input;

/// <summary>Reads the window's devices after a poll.</summary>
public static class RaylibInputSource
{
    public static WindowInputSample Read()
    {
        var sample = new WindowInputSample
        {
            Mouse = Raylib.GetMousePosition(),
            Left = Raylib.IsMouseButtonDown(MouseButton.Left),
            Right = Raylib.IsMouseButtonDown(MouseButton.Right),
            Middle = Raylib.IsMouseButtonDown(MouseButton.Middle),
            Wheel = Raylib.GetMouseWheelMoveV(),
        };
        foreach (var (rl, key) in KeyMap.Pairs)
            if (Raylib.IsKeyDown(rl)) sample.Keys.Add(key);

        // On desktops raylib imitates one touch point with the mouse; only other points are real touches.
        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            var pos = Raylib.GetTouchPosition(i);
            if (count == 1 && Vector2.DistanceSquared(pos, sample.Mouse.Value) < 0.25f) break;
            sample.Touches.Add((Raylib.GetTouchPointId(i), pos));
        }
        return sample;
    }
}
