using System.Numerics;
using System.Text.Json;

namespace Tarnix.Desktop.Script.Steps;

/// <summary>
/// A press at one point, an optional rest ("hold" seconds), an even move to another point over the time, and a
/// lift at the end; the next step starts after the lift, so a following press is a new one. Either end may name
/// an interface node; both are resolved when the press comes down. Subclasses say what presses (one finger, two).
/// </summary>
public abstract class StrokeStep(ScriptTarget from, ScriptTarget to, float seconds, float hold = 0) : IScriptStep
{
    double? start;
    double moveStart;
    bool arrived, lifted;
    Vector2 fromPoint, toPoint;

    protected StrokeStep(Vector2 from, Vector2 to, float seconds) : this(new ScriptTarget.At(from), new ScriptTarget.At(to), seconds) { }

    public ScriptTarget FromTarget => from;
    public ScriptTarget ToTarget => to;
    /// <summary>The fixed start point (zero for a named one).</summary>
    public Vector2 From => from is ScriptTarget.At a ? a.Point : default;
    public Vector2 To => to is ScriptTarget.At a ? a.Point : default;
    public float Seconds => seconds;
    public float Hold => hold;

    protected abstract void Down(IScriptHost host, Vector2 at);
    protected abstract void Move(IScriptHost host, Vector2 to);
    protected abstract void Up(IScriptHost host);

    /// <summary>Reads {"key":{"from":…,"to":…,"seconds":s,"hold":h}}; "by":[dx,dy] in place of "to" ends that far
    /// from the start.</summary>
    protected static (ScriptTarget From, ScriptTarget To, float Seconds, float Hold) ParseStroke(JsonElement step, string key, float defaultSeconds)
    {
        var o = StepArgs.Object(StepArgs.Value(step, key), key, "from", "to", "by", "seconds", "hold");
        var from = ScriptTarget.Parse(StepArgs.Required(o, "from", key), key + " from");
        var hasTo = o.TryGetProperty("to", out _);
        var hasBy = o.TryGetProperty("by", out var by);
        if (hasTo && hasBy) throw new ScriptException($"{key} takes either \"to\" or \"by\", not both");
        return (from,
            hasBy ? new ScriptTarget.Offset(from, StepArgs.Point(by, key + " by")) : ScriptTarget.Parse(StepArgs.Required(o, "to", key), key + " to"),
            StepArgs.OptionalSeconds(o, "seconds", key, defaultSeconds),
            StepArgs.OptionalSeconds(o, "hold", key, 0));
    }

    public bool Tick(IScriptHost host)
    {
        if (start == null)
        {
            fromPoint = from.Resolve(host);
            toPoint = to.Resolve(host);
            start = host.Time;
            moveStart = start.Value + hold;
            Down(host, fromPoint);
            return false;
        }
        if (lifted) return true;
        if (arrived)
        {
            Up(host);
            lifted = true;
            return false;
        }
        if (host.Time < moveStart) return false;
        var t = seconds <= 0 ? 1 : Math.Min(1, (host.Time - moveStart) / seconds);
        Move(host, Vector2.Lerp(fromPoint, toPoint, (float)t));
        arrived = t >= 1;
        return false;
    }
}
