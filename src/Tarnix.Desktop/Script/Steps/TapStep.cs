using System.Numerics;
using System.Text.Json;

namespace Tarnix.Desktop.Script.Steps;

/// <summary>
/// {"tap":[x,y]}, {"tap":"NodeName"} or {"tap_module":N}, each with an optional "hold" in seconds: a finger
/// goes down, rests a frame (or the hold), and lifts; the next step starts after the lift. "with":"Shift" (or
/// "Ctrl", "Alt", "Ctrl+Shift") holds those keys from before the press until after the lift.
/// </summary>
public sealed class TapStep(ScriptTarget target, float hold = 0, IReadOnlyList<Tarnix.Platform.Input.Key>? with = null) : IScriptStep
{
    int frame;
    bool modifiersDown;
    double? downAt;
    Vector2 at;

    public TapStep(Vector2 at) : this(new ScriptTarget.At(at)) { }

    public ScriptTarget Target => target;
    public float Hold => hold;

    public static IScriptStep Parse(JsonElement step)
    {
        StepArgs.RequireOnly(step, "step", "tap", "hold", "with");
        return new TapStep(ScriptTarget.Parse(step.GetProperty("tap"), "tap"), StepArgs.OptionalSeconds(step, "hold", "tap", 0), Modifiers(step));
    }

    public static IScriptStep ParseModule(JsonElement step)
    {
        StepArgs.RequireOnly(step, "step", "tap_module", "hold");
        var v = step.GetProperty("tap_module");
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var index) || index < 0)
            throw new ScriptException("tap_module must be a module index (0 or more)");
        return new TapStep(new ScriptTarget.Module(index), StepArgs.OptionalSeconds(step, "hold", "tap_module", 0));
    }

    /// <summary>The "with" keys: Ctrl, Shift and Alt joined by "+".</summary>
    static IReadOnlyList<Tarnix.Platform.Input.Key>? Modifiers(JsonElement step)
    {
        if (!step.TryGetProperty("with", out var v)) return null;
        if (v.ValueKind != JsonValueKind.String) throw new ScriptException("with must name Ctrl, Shift or Alt, such as \"Shift\"");
        // The chord parser wants a last key; the modifiers stand before a placeholder one.
        var keys = KeyStep.ParseChord(v.GetString() + "+A");
        return keys.Take(keys.Count - 1).ToList();
    }

    public IReadOnlyList<Tarnix.Platform.Input.Key> With => with ?? [];

    public bool Tick(IScriptHost host)
    {
        // Pulsed keys are held for one frame: pulsed every frame they stay down through the press and the lift.
        foreach (var k in With) host.PulseKey(k);
        switch (frame)
        {
            case 0 when With.Count > 0 && !modifiersDown:
                modifiersDown = true;
                return false;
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
