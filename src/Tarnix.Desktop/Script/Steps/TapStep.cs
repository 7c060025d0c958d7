using System.Numerics;
using System.Text.Json;

namespace Tarnix.Desktop.Script.Steps;

/// <summary>{"tap":[x,y]}: a finger goes down, stays a frame and lifts; the next step starts after the lift.</summary>
public sealed class TapStep(Vector2 at) : IScriptStep
{
    int frame;

    public Vector2 At => at;

    public static IScriptStep Parse(JsonElement step) => new TapStep(StepArgs.Point(StepArgs.Value(step, "tap"), "tap"));

    public bool Tick(IScriptHost host)
    {
        switch (frame++)
        {
            case 0: host.PointerDown(at); return false;
            case 1: return false;
            case 2: host.PointerUp(); return false;
            default: return true;
        }
    }
}
