using System.Text.Json;
using Tarnix.Desktop.Input;
using Tarnix.Platform.Input;

namespace Tarnix.Desktop.Script.Steps;

/// <summary>{"key":"F1"}: the key is held for one frame and released in the next.</summary>
public sealed class KeyStep(Key key) : IScriptStep
{
    bool pressed;

    public Key Key => key;

    public static IScriptStep Parse(JsonElement step)
    {
        var v = StepArgs.Value(step, "key");
        if (v.ValueKind != JsonValueKind.String) throw new ScriptException("key must be a key name such as \"F1\"");
        var name = v.GetString()!;
        if (!KeyMap.TryParse(name, out var key)) throw new ScriptException($"unknown key \"{name}\"");
        return new KeyStep(key);
    }

    public bool Tick(IScriptHost host)
    {
        if (pressed) return true;
        pressed = true;
        host.PulseKey(key);
        return false;
    }
}
