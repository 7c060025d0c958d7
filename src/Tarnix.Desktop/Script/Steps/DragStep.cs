/*
 * Binds a stroke to the single pointer. StrokeStep.Tick does the timing and calls Down once, Move
 * on later ticks until the end point is reached, then Up on a tick of its own.
 */
using System.Numerics;
using System.Text.Json;

namespace Tarnix.Desktop.Script.Steps;

/// <summary>{"drag":{"from":[x,y],"to":"NodeName","seconds":0.3,"hold":0.2}}: one finger pressed, rested, moved and lifted.</summary>
public sealed class DragStep(ScriptTarget from, ScriptTarget to, float seconds, float hold = 0) : StrokeStep(from, to, seconds, hold)
{
    /// <summary>
    /// Fixed points with no rest: hold stays 0, so moving starts on the tick after the press.
    /// </summary>
    public DragStep(Vector2 from, Vector2 to, float seconds) : this(new ScriptTarget.At(from), new ScriptTarget.At(to), seconds) { }

    public const float DefaultSeconds = 0.3f;

    public static IScriptStep Parse(JsonElement step)
    {
        var (from, to, seconds, hold) = ParseStroke(step, "drag", DefaultSeconds);
        return new DragStep(from, to, seconds, hold);
    }

    protected override void Down(IScriptHost host, Vector2 at) => host.PointerDown(at);
    protected override void Move(IScriptHost host, Vector2 to) => host.PointerMove(to);
    protected override void Up(IScriptHost host) => host.PointerUp();
}
