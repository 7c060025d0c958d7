/*
 * Shared checks that the step factories use to take values out of a step's JSON. Value opens the
 * step, Object and Required reach into its body, and Number, Seconds and Point convert the leaves.
 * Each failed check throws a ScriptException built from the caller's label, to which ScriptParser
 * adds the line number.
 */
using System.Numerics;
using System.Text.Json;

namespace Tarnix.Desktop.Script;

/// <summary>Checked reading of step values; every failure says which value and why.</summary>
public static class StepArgs
{
    /// <summary>The value of the step's own key (its first property).</summary>
    public static JsonElement Value(JsonElement step, string kind)
    {
        // With kind as the sole allowed name, a second key beside it fails, as in
        // {"quit":true,"x":1}.
        RequireOnly(step, "step", kind);
        return step.GetProperty(kind);
    }

    /// <summary>Fails on any property not in <paramref name="allowed"/> (catches misspelt names).</summary>
    public static void RequireOnly(JsonElement obj, string what, params string[] allowed)
    {
        foreach (var p in obj.EnumerateObject())
            if (!allowed.Contains(p.Name, StringComparer.Ordinal))
                throw new ScriptException($"unexpected \"{p.Name}\" in {what} (expected {string.Join(", ", allowed.Select(a => '"' + a + '"'))})");
    }

    public static JsonElement Object(JsonElement value, string what, params string[] allowed)
    {
        if (value.ValueKind != JsonValueKind.Object) throw new ScriptException($"{what} must be an object");
        RequireOnly(value, what, allowed);
        return value;
    }

    public static float Number(JsonElement value, string what)
    {
        // The kind is tested first because TryGetDouble throws on a non-number. The 1e7 limit also
        // keeps whole numbers exact in the float cast, since float holds integers exactly up to
        // 16,777,216.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var d) || !double.IsFinite(d) || Math.Abs(d) > 1e7)
            throw new ScriptException($"{what} must be a number");
        return (float)d;
    }

    public static float Seconds(JsonElement value, string what)
    {
        var s = Number(value, what);
        if (s < 0) throw new ScriptException($"{what} must not be negative");
        return s;
    }

    /// <summary>[x, y] in stage pixels, origin top left.</summary>
    public static Vector2 Point(JsonElement value, string what)
    {
        // GetArrayLength throws on anything but an array, so the order of these tests matters.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2)
            throw new ScriptException($"{what} must be [x, y]");
        return new Vector2(Number(value[0], what + " x"), Number(value[1], what + " y"));
    }

    public static JsonElement Required(JsonElement obj, string name, string what) =>
        obj.TryGetProperty(name, out var v) ? v : throw new ScriptException($"{what} needs \"{name}\"");

    /// <summary>
    /// The fallback stands in only for an absent property; an explicit null goes to Seconds and
    /// fails as not a number.
    /// </summary>
    public static float OptionalSeconds(JsonElement obj, string name, string what, float fallback) =>
        obj.TryGetProperty(name, out var v) ? Seconds(v, $"{what} {name}") : fallback;
}
