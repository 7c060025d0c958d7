/*
 * Asks the host to quit and reports itself done in the same tick.
 */
using System.Text.Json;

namespace Tarnix.Desktop.Script.Steps;

/// <summary>{"quit":true}: closes the window with exit code 0.</summary>
public sealed class QuitStep : IScriptStep
{
    public static IScriptStep Parse(JsonElement step)
    {
        var v = StepArgs.Value(step, "quit");
        // Just the JSON literal true passes; false, 1 and "true" are rejected.
        if (v.ValueKind != JsonValueKind.True) throw new ScriptException("quit must be true");
        return new QuitStep();
    }

    public bool Tick(IScriptHost host)
    {
        host.Quit();
        return true;
    }
}
