using System.Numerics;
using System.Text.Json;

namespace Tarnix.Desktop.Script.Steps;

/// <summary>
/// {"pinch":{"at":[x,y],"spread":120,"seconds":0.3}}: two fingers around the point move apart by the
/// spread in pixels (closer when negative) over the time, then lift.
/// </summary>
public sealed class PinchStep(Vector2 at, float spread, float seconds) : IScriptStep
{
    public const float DefaultSeconds = 0.3f;

    bool started;

    public Vector2 At => at;
    public float Spread => spread;
    public float Seconds => seconds;

    public static IScriptStep Parse(JsonElement step)
    {
        var o = StepArgs.Object(StepArgs.Value(step, "pinch"), "pinch", "at", "spread", "seconds");
        return new PinchStep(
            StepArgs.Point(StepArgs.Required(o, "at", "pinch"), "pinch at"),
            StepArgs.Number(StepArgs.Required(o, "spread", "pinch"), "pinch spread"),
            StepArgs.OptionalSeconds(o, "seconds", "pinch", DefaultSeconds));
    }

    public bool Tick(IScriptHost host)
    {
        if (!started)
        {
            started = true;
            host.Pinch(at, spread, seconds);
            return false;
        }
        return !host.PinchActive;
    }
}
