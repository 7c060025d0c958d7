using System.Numerics;
using System.Text.Json;

namespace Tarnix.Desktop.Script.Steps;

/// <summary>{"drag":{"from":[x,y],"to":[x,y],"seconds":0.3}}: one finger pressed, moved and lifted.</summary>
public sealed class DragStep(Vector2 from, Vector2 to, float seconds) : StrokeStep(from, to, seconds)
{
    public const float DefaultSeconds = 0.3f;

    public static IScriptStep Parse(JsonElement step)
    {
        var (from, to, seconds) = ParseStroke(step, "drag", DefaultSeconds);
        return new DragStep(from, to, seconds);
    }

    protected override void Down(IScriptHost host, Vector2 at) => host.PointerDown(at);
    protected override void Move(IScriptHost host, Vector2 to) => host.PointerMove(to);
    protected override void Up(IScriptHost host) => host.PointerUp();
}
