using System.Text.Json;

namespace Tarnix.Desktop.Script.Steps;

/// <summary>{"wait":0.5}: lets the window run for that many real seconds.</summary>
public sealed class WaitStep(float seconds) : IScriptStep
{
    double? start;

    public float Seconds => seconds;

    public static IScriptStep Parse(JsonElement step) => new WaitStep(StepArgs.Seconds(StepArgs.Value(step, "wait"), "wait"));

    public bool Tick(IScriptHost host)
    {
        start ??= host.Time;
        return host.Time - start.Value >= seconds;
    }
}
