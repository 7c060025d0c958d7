/*
 * Feeds gyro rates and accelerations to the stage frame by frame and checks which motion the
 * MotionManager node reports to the host. A test sends a request with a motion code and a time
 * limit, changes the scripted input or plays a curve through MotionFeed, lets frames pass and
 * compares the complete list of answers. Tilts are answered the moment they are recognised, swings
 * only when the time window ends, and an answer of 0 means that the window ended without the
 * motion.
 */
using Tarnix.Platform.Input;
using System.Numerics;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Games;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Games;

public sealed class MotionTests : IDisposable
{
    readonly StageHarness stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The invariant culture keeps the decimal point: a comma, as in 0,5, would break the JSON.
    /// </summary>
    void Request(int code, float timeout) =>
        stage.Send("MotionManager", "GetMotionType", $"{{\"motionType\":{code},\"timeout\":{timeout.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}");

    /// <summary>
    /// Keeps only calls whose first argument is 5, so other strings sent to the host do not disturb
    /// the comparison.
    /// </summary>
    string[] Answers() => stage.CallsTo("stageStringData").Where(c => (int)c.Args[0]! == 5).Select(c => (string)c.Args[1]!).ToArray();

    // Rates (y, or x for code 3) seen frame after frame from a start of zero.
    public static TheoryData<int, float[], string[]> GyroCases => new()
    {
        { 1, [-1f, -2.1f], ["{\"motionType\":1}"] },
        { 1, [2.5f, 3f], [] },
        { 2, [1.9f, 2f], ["{\"motionType\":2}"] },
        { 3, [-2.2f], ["{\"motionType\":3}"] },
        { 4, [-3f, 3f, -3f], [] },
        { 6, [-3f, 3f], [] },
        // Left-right: staying on one side never answers; coming back strongly past the start does.
        { 5, [-3f, -3f, -3f], [] },
        { 5, [-3f, -1f, 2.5f], ["{\"motionType\":5}"] },
        { 5, [2.5f, 0f, -2f], ["{\"motionType\":5}"] },
    };

    [Theory, MemberData(nameof(GyroCases))]
    public void A_tilt_is_answered_as_soon_as_it_is_seen(int code, float[] rates, string[] expected)
    {
        // Requested while the rate is still zero, which becomes the start value. The limit of 10 s
        // lies far beyond these few frames, so an empty list means that no tilt was seen and not
        // that time ran out.
        Request(code, 10f);
        foreach (var r in rates)
        {
            stage.Input.GyroRotationRate = code == 3 ? new Vector3(r, 0, 0) : new Vector3(0, r, 0);
            stage.Step();
        }
        Assert.Equal(expected, Answers());
    }

    [Fact]
    public void A_tilt_compares_with_the_rate_at_the_request()
    {
        // The start is 1.5 and the next rate -0.6, a change of -2.1, as large as in the first gyro
        // case. Judged by itself, -0.6 would be too small.
        stage.Input.GyroRotationRate = new Vector3(0, 1.5f, 0);
        stage.Step();
        Request(1, 10f);
        stage.Input.GyroRotationRate = new Vector3(0, -0.6f, 0);
        stage.Step();
        Assert.Equal(["{\"motionType\":1}"], Answers());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(9)]
    [InlineData(10)]
    public void A_time_limit_of_zero_answers_0_on_the_first_frame(int code)
    {
        // No Step follows, so the answer must already be there when the request has been sent, for
        // tilt and swing codes alike.
        Request(code, 0f);
        Assert.Equal(["{\"motionType\":0}"], Answers());
    }

    [Fact]
    public void Codes_4_and_6_end_with_0_at_the_time_limit()
    {
        Request(4, 0.5f);
        // Strong on all axes, yet code 4 must not answer before its limit: nothing at 0.45 s, the
        // 0 by 0.55 s.
        stage.Input.GyroRotationRate = new Vector3(3, 3, 3);
        stage.Wait(0.45f);
        Assert.Empty(Answers());
        stage.Wait(0.1f);
        Assert.Equal(["{\"motionType\":0}"], Answers());
        Assert.Contains("超时失败", stage.LogTexts);
        // The gyro is switched off again once the request has ended.
        Assert.False(stage.World.Input.GyroEnabled);
    }

    // Vertical readings (screen up, gravity not included here) at frames in the window.
    public static TheoryData<int, float[], string[]> SwingCases => new()
    {
        { 9, [-1.2f, 1.5f], ["{\"motionType\":9}"] },
        { 10, [1.5f, -1.2f], ["{\"motionType\":10}"] },
        { 9, [1.0f, -1.2f], ["{\"motionType\":0}"] },
        { 10, [1.0f, -1.2f], ["{\"motionType\":0}"] },
        // A swing the other way than asked sends nothing, and the detector keeps watching.
        { 10, [-1.2f, 1.5f], [] },
        { 7, [-1.2f, 1.5f], [] },
    };

    /// <summary>
    /// The order of the peaks gives the direction: -1.2 then 1.5 is code 9, 1.5 then -1.2 is code
    /// 10. With 1.0 in place of 1.5 the movement is too weak and both codes end in 0.
    /// </summary>
    [Theory, MemberData(nameof(SwingCases))]
    public void A_swing_is_judged_over_the_whole_window(int code, float[] values, string[] expected)
    {
        stage.Input.Acceleration = new Vector3(0, 0, -0.01f);
        Request(code, 0.5f);
        foreach (var v in values)
        {
            stage.Input.Acceleration = new Vector3(0, 0, v);
            stage.Step();
        }
        // Back to the resting value, so the rest of the window adds no further peak. The whole
        // swing has been seen by now, and still nothing may be sent until the window closes.
        stage.Input.Acceleration = new Vector3(0, 0, -0.01f);
        Assert.Empty(Answers());
        stage.Wait(0.5f);
        Assert.Equal(expected, Answers());
    }

    [Fact]
    public void Screen_down_a_swing_keeps_its_meaning()
    {
        var feed = stage.World.System<MotionFeed>();
        feed.ScreenDown = true;
        // Lets a frame take in the turned screen before the request starts.
        stage.Step();
        Request(9, 1f);
        // The same curve direction that gives 9 with the screen up in the curve cases.
        feed.Play(MotionCurve.Swing("up", 1));
        stage.Wait(1.1f);
        Assert.Contains("屏幕朝下", stage.LogTexts);
        Assert.Equal(["{\"motionType\":9}"], Answers());
    }

    public static TheoryData<string, int> CurveCases => new()
    {
        { "left", 1 }, { "right", 2 }, { "up", 3 }, { "both", 5 }, { "swing up", 9 }, { "swing down", 10 },
    };

    [Theory, MemberData(nameof(CurveCases))]
    public void The_desktop_curves_are_recognised(string name, int code)
    {
        // The second argument of Tilt picks the axis: 0 for "up", matching code 3, which reads X
        // in the gyro cases, and 1 for left and right, which read Y.
        var curve = name switch
        {
            "left" => MotionCurve.Tilt(name, 1, -3.2f),
            "right" => MotionCurve.Tilt(name, 1, 3.2f),
            "up" => MotionCurve.Tilt(name, 0, -3.2f),
            "both" => MotionCurve.TiltBothWays(name, -3.2f),
            "swing up" => MotionCurve.Swing(name, 1),
            _ => MotionCurve.Swing(name, -1),
        };
        Request(code, 2f);
        stage.World.System<MotionFeed>().Play(curve);
        // Just past the 2 s limit, because the swing curves are answered only at its end.
        stage.Wait(2.1f);
        Assert.Equal([$"{{\"motionType\":{code}}}"], Answers());
    }

    [Fact]
    public void A_new_request_replaces_the_running_one_and_bad_requests_are_ignored()
    {
        Request(4, 5f);
        Request(9, 0.2f);
        // One message lacks the time limit and the other is not JSON; neither may stop the running
        // request for code 9.
        stage.Send("MotionManager", "GetMotionType", "{\"motionType\":1}");
        stage.Send("MotionManager", "GetMotionType", "not json");
        stage.Wait(0.3f);
        // The single 0 belongs to code 9, whose 0.2 s are over; the replaced request had 5 s and
        // sends nothing.
        Assert.Equal(["{\"motionType\":0}"], Answers());
        Assert.Contains("检测失败", stage.LogTexts);
        Assert.Contains("终止陀螺仪", stage.LogTexts);
    }
}
