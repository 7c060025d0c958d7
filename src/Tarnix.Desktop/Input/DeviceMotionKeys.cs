using System.Numerics;
using Tarnix.Platform.Input;

namespace Tarnix.Desktop.Input;

/// <summary>
/// Device motion from the keyboard, for the games that want a tilted or swung phone. With Alt held:
/// Left/Right turn about y (rate −/+), Up/Down about x (−/+), Home/End about z; PageUp swings the phone up
/// and PageDown swings it down (a short pulse of the vertical acceleration). At rest the phone lies screen up.
/// </summary>
public sealed class DeviceMotionKeys
{
    /// <summary>Radians per second of a key-held turn: above the 2 rad/s a tilt gesture needs.</summary>
    public const float Rate = 3f;
    /// <summary>Seconds each half of a swing lasts.</summary>
    public const float SwingHalf = 0.15f;
    public static readonly Vector3 Rest = new(0, 0, -1);

    float swingTime = -1;
    int swingDirection;
    bool swingKeyWasHeld;

    public (Vector3 Gyro, Vector3 Acceleration) Update(IReadOnlySet<Key> keys, float dt)
    {
        var alt = keys.Contains(Key.LeftAlt) || keys.Contains(Key.RightAlt);
        var gyro = Vector3.Zero;
        if (alt)
        {
            if (keys.Contains(Key.Left)) gyro.Y -= Rate;
            if (keys.Contains(Key.Right)) gyro.Y += Rate;
            if (keys.Contains(Key.Up)) gyro.X -= Rate;
            if (keys.Contains(Key.Down)) gyro.X += Rate;
            if (keys.Contains(Key.Home)) gyro.Z -= Rate;
            if (keys.Contains(Key.End)) gyro.Z += Rate;
        }

        var swingKey = alt && (keys.Contains(Key.PageUp) || keys.Contains(Key.PageDown));
        if (swingKey && !swingKeyWasHeld && swingTime < 0)
        {
            swingTime = 0;
            swingDirection = keys.Contains(Key.PageUp) ? 1 : -1;
        }
        swingKeyWasHeld = swingKey;

        var acceleration = Rest;
        if (swingTime >= 0)
        {
            // Up: pushed down first, then up (the lowest value comes before the highest); down the other way round.
            var sign = swingTime < SwingHalf ? -swingDirection : swingDirection;
            acceleration = new Vector3(0, 0, sign * 2f);
            swingTime += dt;
            if (swingTime >= 2 * SwingHalf) swingTime = -1;
        }
        return (gyro, acceleration);
    }
}
