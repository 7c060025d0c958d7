using System.Numerics;
using System.Text.Json;

namespace Tarnix.Desktop.Script.Steps;

/// <summary>
/// A press at one point, an even move to another over the time, and a lift at the end; the next step starts
/// after the lift, so a following press is a new one. Subclasses say what presses (one finger, two).
/// </summary>
public abstract class StrokeStep(Vector2 from, Vector2 to, float seconds) : IScriptStep
{
    double? start;
    bool arrived, lifted;

    public Vector2 From => from;
    public Vector2 To => to;
    public float Seconds => seconds;

    protected abstract void Down(IScriptHost host, Vector2 at);
    protected abstract void Move(IScriptHost host, Vector2 to);
    protected abstract void Up(IScriptHost host);

    /// <summary>Reads {"key":{"from":[x,y],"to":[x,y],"seconds":s}}.</summary>
    protected static (Vector2 From, Vector2 To, float Seconds) ParseStroke(JsonElement step, string key, float defaultSeconds)
    {
        var o = StepArgs.Object(StepArgs.Value(step, key), key, "from", "to", "seconds");
        return (StepArgs.Point(StepArgs.Required(o, "from", key), key + " from"),
            StepArgs.Point(StepArgs.Required(o, "to", key), key + " to"),
            StepArgs.OptionalSeconds(o, "seconds", key, defaultSeconds));
    }

    public bool Tick(IScriptHost host)
    {
        if (start == null)
        {
            start = host.Time;
            Down(host, from);
            return false;
        }
        if (lifted) return true;
        if (arrived)
        {
            Up(host);
            lifted = true;
            return false;
        }
        var t = seconds <= 0 ? 1 : Math.Min(1, (host.Time - start.Value) / seconds);
        Move(host, Vector2.Lerp(from, to, (float)t));
        arrived = t >= 1;
        return false;
    }
}
