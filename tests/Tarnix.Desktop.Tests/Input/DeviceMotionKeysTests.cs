/*
 * Checks how held keys become simulated device motion: Alt with a page key plays one swing of the
 * Z acceleration, and without Alt the device stays at rest. Each test feeds a set of held keys and
 * a time step straight to DeviceMotionKeys.
 */
using System.Numerics;
using Tarnix.Desktop.Input;
using Tarnix.Platform.Input;

namespace Tarnix.Desktop.Tests.Input;

public class DeviceMotionKeysTests
{
    [Theory]
    [InlineData(Key.PageUp, -1)]   // up: the lowest value comes first
    [InlineData(Key.PageDown, 1)]  // down: the highest value comes first
    public void A_swing_is_one_pulse_down_and_up_per_press(Key key, int firstSign)
    {
        var motion = new DeviceMotionKeys();
        var held = new HashSet<Key> { Key.LeftAlt, key };
        var zs = new List<float>();
        // Forty steps of 0.02 s make 0.8 s, long enough for the swing to finish while the keys are
        // still down.
        for (var i = 0; i < 40; i++) zs.Add(motion.Update(held, 0.02f).Acceleration.Z); // held the whole time

        Assert.Equal(firstSign * 2f, zs[0]);
        Assert.Contains(-firstSign * 2f, zs);
        Assert.True(zs.Max() - zs.Min() >= 2.5f);
        Assert.Equal(DeviceMotionKeys.Rest.Z, zs[^1]);                        // one swing, even when held
        // The two extremes may not alternate: the first value of the opposite sign comes after the
        // last one of the starting sign.
        Assert.True(zs.IndexOf(-firstSign * 2f) > zs.LastIndexOf(firstSign * 2f));
    }

    [Fact]
    public void Without_alt_nothing_moves()
    {
        var motion = new DeviceMotionKeys();
        var (gyro, acc) = motion.Update(new HashSet<Key> { Key.Left, Key.PageUp }, 0.02f);
        Assert.Equal(Vector3.Zero, gyro);
        Assert.Equal(DeviceMotionKeys.Rest, acc);
    }
}
