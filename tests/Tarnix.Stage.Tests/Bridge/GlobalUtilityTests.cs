/*
 * Checks GlobalUtility's static helpers: angle continuation, canvas size and constants. The canvas
 * values live in static members, so Dispose resets them to keep one test's screen size out of the
 * next.
 */
namespace Tarnix.Stage.Tests.Bridge;

public sealed class GlobalUtilityTests : IDisposable
{
    public void Dispose() => GlobalUtility.Reset();

    /// <summary>
    /// The result is the current angle shifted by whole turns until it lies nearest the previous
    /// one. From 350 to 10 it gives 370, a step of 20 instead of -340, and 725 after 0 loses two
    /// turns and gives 5.
    /// </summary>
    [Theory]
    [InlineData(350, 10, 370)]
    [InlineData(10, 350, -10)]
    [InlineData(0, 725, 5)]
    [InlineData(0, -725, -5)]
    [InlineData(720, 10, 730)]
    [InlineData(-170, 170, -190)]
    [InlineData(45, 45, 45)]
    public void DataContinuation_keeps_the_angle_within_half_a_turn_of_the_previous_one(float pre, float current, float expected)
    {
        var result = GlobalUtility.DataContinuation(pre, current);
        Assert.Equal(expected, result, 3);
        Assert.InRange(MathF.Abs(result - pre), 0, 180);
    }

    [Fact]
    public void A_tall_portrait_screen_keeps_the_reference_width()
    {
        // The screen's ratio of about 0.46 is below the reference 1334 / 750, about 1.78. The
        // width therefore stays at 1334 and the height grows to about 2890 units.
        GlobalUtility.CalculateReferenceCanvasSize(1080, 2340);
        Assert.Equal(1334f, GlobalUtility.CANVAS_SIZE.X);
        Assert.Equal(1334f * 2340f / 1080f, GlobalUtility.CANVAS_SIZE.Y, 2);
        Assert.Equal(1080f / 1334f, GlobalUtility.PIXEL_PER_Unit, 4);
    }

    [Fact]
    public void A_wide_screen_keeps_the_reference_height()
    {
        // A ratio of about 2.22 is above the reference, so the height stays at 750 and the width
        // grows to about 1667 units, each 1.44 pixels.
        GlobalUtility.CalculateReferenceCanvasSize(2400, 1080);
        Assert.Equal(750f, GlobalUtility.CANVAS_SIZE.Y);
        Assert.Equal(750f * 2400f / 1080f, GlobalUtility.CANVAS_SIZE.X, 2);
        Assert.Equal(1080f / 750f, GlobalUtility.PIXEL_PER_Unit, 4);
    }

    [Fact]
    public void Constants_hold_their_values()
    {
        Assert.Equal(44f, GlobalUtility.NavHeight);
        Assert.Equal(200f, GlobalUtility.MAX_SERVO_SPEED);
        Assert.Equal(4, GlobalUtility.DEFAULT_DISTANCE_INDEX);
        Assert.Equal((1334f, 750f), (GlobalUtility.REFERENCE_WHDTH, GlobalUtility.REFERENCE_HEIGHT));
        Assert.Equal(0.518f, GlobalUtility.BLUE_COLOR.G);
        // Callers can append a file name without adding a separator.
        Assert.EndsWith("/", GlobalUtility.PersistentDataPath);
    }
}
