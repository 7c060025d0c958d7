using System.Text.Json;
using Tarnix.Desktop.Input;
using Tarnix.Platform.Input;

namespace Tarnix.Desktop.Script.Steps;

/// <summary>
/// {"key":"F1"} or a chord {"key":"Ctrl+Shift+Z"}: the keys are held together for one frame and released in
/// the next; the step ends once that release has been seen, so two key steps in a row are two presses.
/// Ctrl, Shift and Alt stand for the left-hand modifier keys.
/// </summary>
public sealed class KeyStep(IReadOnlyList<Key> keys) : IScriptStep
{
    static readonly Dictionary<string, Key> Modifiers = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Ctrl"] = Key.LeftControl, ["Control"] = Key.LeftControl, ["Shift"] = Key.LeftShift, ["Alt"] = Key.LeftAlt,
    };

    int frame;

    public KeyStep(Key key) : this([key]) { }

    /// <summary>The chord's last key (the one the modifiers modify).</summary>
    public Key Key => keys[^1];
    public IReadOnlyList<Key> Keys => keys;

    public static IScriptStep Parse(JsonElement step)
    {
        var v = StepArgs.Value(step, "key");
        if (v.ValueKind != JsonValueKind.String) throw new ScriptException("key must be a key name such as \"F1\" or a chord such as \"Ctrl+Z\"");
        return new KeyStep(ParseChord(v.GetString()!));
    }

    public static IReadOnlyList<Key> ParseChord(string text)
    {
        // A lone "+" is no chord; "Ctrl++" is not a key name either way.
        var names = text.Length > 1 && text.Contains('+') ? text.Split('+') : [text];
        var keys = new List<Key>();
        for (var i = 0; i < names.Length; i++)
        {
            var name = names[i].Trim();
            var last = i == names.Length - 1;
            if (!last && Modifiers.TryGetValue(name, out var modifier)) keys.Add(modifier);
            else if (last && KeyMap.TryParse(name, out var key)) keys.Add(key);
            else throw new ScriptException(last ? $"unknown key \"{name}\" in \"{text}\"" : $"\"{name}\" in \"{text}\" is not Ctrl, Shift or Alt");
        }
        return keys;
    }

    public bool Tick(IScriptHost host)
    {
        switch (frame++)
        {
            case 0:
                foreach (var k in keys) host.PulseKey(k);
                return false;
            case 1:
                // Pulsed keys are held for one frame only: this one (or the one before) sees them up.
                return false;
            default:
                return true;
        }
    }
}
