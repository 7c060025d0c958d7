using System.Numerics;
using System.Text.Json;

namespace Tarnix.Desktop.Script.Steps;

/// <summary>
/// {"drag":{"from":[x,y],"to":[x,y],"seconds":0.3}}: press, move evenly over the time, lift at the end;
/// the next step starts after the lift, so a following press is a new finger.
/// </summary>
public sealed class DragStep(Vector2 from, Vector2 to, float seconds) : IScriptStep
{
    public const float DefaultSeconds = 0.3f;

    double? start;
    bool arrived, lifted;

    public Vector2 From => from;
    public Vector2 To => to;
    public float Seconds => seconds;

    public static IScriptStep Parse(JsonElement step)
    {
        var o = StepArgs.Object(StepArgs.Value(step, "drag"), "drag", "from", "to", "seconds");
        return new DragStep(
            StepArgs.Point(StepArgs.Required(o, "from", "drag"), "drag from"),
            StepArgs.Point(StepArgs.Required(o, "to", "drag"), "drag to"),
            StepArgs.OptionalSeconds(o, "seconds", "drag", DefaultSeconds));
    }

    public bool Tick(IScriptHost host)
    {
        if (start == null)
        {
            start = host.Time;
            host.PointerDown(from);
            return false;
        }
        if (lifted) return true;
        if (arrived)
        {
            host.PointerUp();
            lifted = true;
            return false;
        }
        var t = seconds <= 0 ? 1 : Math.Min(1, (host.Time - start.Value) / seconds);
        host.PointerMove(Vector2.Lerp(from, to, (float)t));
        arrived = t >= 1;
        return false;
    }
}
