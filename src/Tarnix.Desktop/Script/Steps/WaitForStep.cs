using System.Text.Json;

namespace Tarnix.Desktop.Script.Steps;

/// <summary>
/// {"wait_for":"addNewPos","timeout":20}: waits until an interface node of that name (or slash path) shows,
/// so that a script playing the user's part keeps pace with a host that opens the screens. Fails the script
/// when the node has not shown within the timeout (default 30 s).
/// </summary>
public sealed class WaitForStep(string path, float timeout) : IScriptStep
{
    public const float DefaultTimeout = 30f;

    double? start;

    public string Path => path;
    public float Timeout => timeout;

    public static IScriptStep Parse(JsonElement step)
    {
        StepArgs.RequireOnly(step, "step", "wait_for", "timeout");
        var name = step.GetProperty("wait_for");
        if (name.ValueKind != JsonValueKind.String || name.GetString()!.Trim('/').Length == 0)
            throw new ScriptException("wait_for must name an interface node");
        return new WaitForStep(name.GetString()!, StepArgs.OptionalSeconds(step, "timeout", "wait_for", DefaultTimeout));
    }

    public bool Tick(IScriptHost host)
    {
        start ??= host.Time;
        if (ScriptTargets.FindInterfaceNode(host.World, path) != null) return true;
        if (host.Time - start.Value >= timeout)
            throw new ScriptException($"no interface node \"{path}\" showed within {timeout:0.##} s");
        return false;
    }
}
