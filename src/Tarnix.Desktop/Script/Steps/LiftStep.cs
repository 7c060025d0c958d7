using System.Numerics;
using System.Text.Json;

namespace Tarnix.Desktop.Script.Steps;

/// <summary>
/// {"lift":{"from":[x,y],"to":[x,y],"seconds":0.4}}: two fingers side by side come down around the first
/// point, move together to the second and lift (in the window: a right drag with Shift held).
/// </summary>
public sealed class LiftStep(ScriptTarget from, ScriptTarget to, float seconds, float hold = 0) : StrokeStep(from, to, seconds, hold)
{
    public LiftStep(Vector2 from, Vector2 to, float seconds) : this(new ScriptTarget.At(from), new ScriptTarget.At(to), seconds) { }

    public const float DefaultSeconds = 0.4f;

    public static IScriptStep Parse(JsonElement step)
    {
        var (from, to, seconds, hold) = ParseStroke(step, "lift", DefaultSeconds);
        return new LiftStep(from, to, seconds, hold);
    }

    protected override void Down(IScriptHost host, Vector2 at) => host.TwoFingersDown(at);
    protected override void Move(IScriptHost host, Vector2 to) => host.TwoFingersMove(to);
    protected override void Up(IScriptHost host) => host.TwoFingersUp();
}
