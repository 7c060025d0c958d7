using System.Numerics;
using System.Text.Json;

namespace Tarnix.Desktop.Script.Steps;

/// <summary>
/// {"lift":{"from":[x,y],"to":[x,y],"seconds":0.4}}: two fingers side by side come down around the first
/// point, move together evenly to the second over the time, and lift (in the window: a right drag with Shift
/// held). The next step starts after the lift.
/// </summary>
public sealed class LiftStep(Vector2 from, Vector2 to, float seconds) : IScriptStep
{
    public const float DefaultSeconds = 0.4f;

    double? start;
    bool arrived, lifted;

    public Vector2 From => from;
    public Vector2 To => to;
    public float Seconds => seconds;

    public static IScriptStep Parse(JsonElement step)
    {
        var o = StepArgs.Object(StepArgs.Value(step, "lift"), "lift", "from", "to", "seconds");
        return new LiftStep(
            StepArgs.Point(StepArgs.Required(o, "from", "lift"), "lift from"),
            StepArgs.Point(StepArgs.Required(o, "to", "lift"), "lift to"),
            StepArgs.OptionalSeconds(o, "seconds", "lift", DefaultSeconds));
    }

    public bool Tick(IScriptHost host)
    {
        if (start == null)
        {
            start = host.Time;
            host.TwoFingersDown(from);
            return false;
        }
        if (lifted) return true;
        if (arrived)
        {
            host.TwoFingersUp();
            lifted = true;
            return false;
        }
        var t = seconds <= 0 ? 1 : Math.Min(1, (host.Time - start.Value) / seconds);
        host.TwoFingersMove(Vector2.Lerp(from, to, (float)t));
        arrived = t >= 1;
        return false;
    }
}
