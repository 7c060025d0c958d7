using System.Numerics;
using System.Text.Json;

namespace Tarnix.Desktop.Script.Steps;

/// <summary>
/// {"tap":[x,y]}, {"tap":"NodeName"} or {"tap_module":N}, each with an optional "hold" in seconds: a finger
/// goes down, rests a frame (or the hold), and lifts; the next step starts after the lift.
/// </summary>
public sealed class TapStep(ScriptTarget target, float hold = 0) : IScriptStep
{
    int frame;
    double? downAt;
    Vector2 at;

    public TapStep(Vector2 at) : this(new ScriptTarget.At(at)) { }

    public ScriptTarget Target => target;
    public float Hold => hold;

    public static IScriptStep Parse(JsonElement step)
    {
        StepArgs.RequireOnly(step, "step", "tap", "hold");
        return new TapStep(ScriptTarget.Parse(step.GetProperty("tap"), "tap"), StepArgs.OptionalSeconds(step, "hold", "tap", 0));
    }

    public static IScriptStep ParseModule(JsonElement step)
    {
        StepArgs.RequireOnly(step, "step", "tap_module", "hold");
        var v = step.GetProperty("tap_module");
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var index) || index < 0)
            throw new ScriptException("tap_module must be a module index (0 or more)");
        return new TapStep(new ScriptTarget.Module(index), StepArgs.OptionalSeconds(step, "hold", "tap_module", 0));
    }

    public bool Tick(IScriptHost host)
    {
        switch (frame)
        {
            case 0:
                at = target.Resolve(host);
                host.PointerDown(at);
                downAt = host.Time;
                frame++;
                return false;
            case 1:
                // Rests at least one frame, then for the hold.
                if (host.Time - downAt!.Value < hold) return false;
                frame++;
                return false;
            case 2:
                host.PointerUp();
                frame++;
                return false;
            default:
                return true;
        }
    }
}
