/*
 * Translates between lines of text and the two kinds of traffic on the boundary, host messages and
 * stage calls, with a parser and a formatter for each. HostConnection uses TryParseMessage on what
 * a peer sends and FormatCall on what goes back; FormatMessage and TryParseCall cover the same two
 * trips from the host's end. No state is kept between calls, so their order does not matter. A
 * number's type survives the trip through its spelling alone: a fraction or exponent makes it a
 * float, bare digits an int.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tarnix.Host.Transport;

/// <summary>
/// The wire form of the host boundary: one JSON object per line.
/// host → stage <c>{"to":"GlobalManager","op":"StageLanguage","arg":"en"}</c>;
/// stage → host <c>{"call":"stageShowDialog","args":[6]}</c>. Integers are JSON integers, floats JSON numbers
/// with a fraction or exponent (so a peer can tell them apart), texts JSON strings.
/// </summary>
public static class HostLine
{
    /// <summary>Reads a message line; false with a reason when the line is not one.</summary>
    public static bool TryParseMessage(string line, out HostMessage message, out string error)
    {
        // Only a placeholder: the message may be used after a true result, never after false.
        message = null!;
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(line);
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            error = "not JSON: " + e.Message;
            return false;
        }
        // The JSON text null parses to a null node without an exception, so it is turned away
        // here, together with arrays and bare values.
        if (node is not JsonObject obj)
        {
            error = "not a JSON object";
            return false;
        }
        return TryToMessage(obj, out message, out error);
    }

    /// <summary>Turns <c>{"to":…,"op":…,"arg":…}</c> into a message ("arg" may be left out; a non-text arg is
    /// taken as its JSON text). Script steps use this too.</summary>
    public static bool TryToMessage(JsonObject obj, out HostMessage message, out string error)
    {
        message = null!;
        // A missing key yields null, which TryText refuses just as it refuses a number: "to":5 is
        // not converted to text.
        if (!TryText(obj["to"], out var to) || to.Length == 0)
        {
            error = "\"to\" must be a non-empty string";
            return false;
        }
        if (!TryText(obj["op"], out var op) || op.Length == 0)
        {
            error = "\"op\" must be a non-empty string";
            return false;
        }
        var argNode = obj["arg"];
        // A missing arg and a JSON null both become empty text. "arg":5 and "arg":"5" both arrive
        // as 5, and an object arrives as its compact JSON.
        var arg = argNode switch
        {
            null => "",
            JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
            _ => argNode.ToJsonString(),
        };
        message = new HostMessage(to, op, arg);
        error = "";
        return true;
    }

    /// <summary>
    /// Accepts JSON strings only. An empty string passes, so a caller that needs content checks the
    /// length itself.
    /// </summary>
    static bool TryText(JsonNode? node, out string text)
    {
        text = "";
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.String) return false;
        text = v.GetValue<string>();
        return true;
    }

    /// <summary>Reads a call line back (what a host reading the stage's output does).</summary>
    public static bool TryParseCall(string line, out HostCall call)
    {
        call = null!;
        try
        {
            // The args array is required even when the call has no arguments; a line without it is
            // refused.
            if (JsonNode.Parse(line) is not JsonObject obj || !TryText(obj["call"], out var method) || obj["args"] is not JsonArray args) return false;
            var values = new List<object?>();
            foreach (var a in args)
            {
                // Nulls keep their place, since arguments are told apart by position.
                if (a is null) { values.Add(null); continue; }
                // A nested object or array refuses the whole line, not just that argument.
                if (a is not JsonValue v) return false;
                switch (v.GetValueKind())
                {
                    case JsonValueKind.String: values.Add(v.GetValue<string>()); break;
                    case JsonValueKind.True: values.Add(true); break;
                    case JsonValueKind.False: values.Add(false); break;
                    case JsonValueKind.Number:
                        // The number's own text decides the type: 6 becomes the int 6, while 6.0
                        // becomes the float 6 and 1e2 the float 100.
                        var raw = v.ToJsonString();
                        if (raw.Contains('.') || raw.Contains('e') || raw.Contains('E'))
                        {
                            // "1e400" is valid JSON but no float: it does not parse.
                            var f = float.Parse(raw, CultureInfo.InvariantCulture);
                            // Parsing a number too large for a float gives infinity rather than an
                            // exception, so this test is what refuses it.
                            if (!float.IsFinite(f)) return false;
                            values.Add(f);
                        }
                        else values.Add(int.Parse(raw, CultureInfo.InvariantCulture));
                        break;
                    default: return false;
                }
            }
            call = new HostCall(method, values.ToArray());
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or FormatException or OverflowException)
        {
            // Whole numbers outside the int range end here too: 3000000000 makes int.Parse
            // overflow, and the line is refused.
            return false;
        }
    }

    /// <summary>
    /// Gives one line without its line break, which the sender adds. Breaks inside a text are
    /// escaped by the JSON writer, so they cannot split the line.
    /// </summary>
    public static string FormatMessage(HostMessage message)
    {
        using var buffer = new MemoryStream();
        // The writer is disposed before the buffer is read, because disposing flushes what it
        // still holds; read earlier, the JSON could be cut short.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("to", message.To);
            w.WriteString("op", message.Op);
            w.WriteString("arg", message.Arg);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Arguments go out in order, typed by WriteArg: an int 6 and a float 6 give "args":[6,6.0].
    /// </summary>
    public static string FormatCall(HostCall call)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("call", call.Method);
            w.WriteStartArray("args");
            foreach (var arg in call.Args) WriteArg(w, arg);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// The runtime type picks the JSON form. Types without a case of their own, such as short or
    /// decimal, go out as strings in invariant format.
    /// </summary>
    static void WriteArg(Utf8JsonWriter w, object? arg)
    {
        switch (arg)
        {
            case null: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case bool b: w.WriteBooleanValue(b); break;
            // Written raw because WriteNumberValue would turn 6f into 6, which a peer reads back
            // as an int.
            case float f: w.WriteRawValue(FloatText(f)); break;
            case double d: w.WriteRawValue(FloatText(d)); break;
            default: w.WriteStringValue(Convert.ToString(arg, CultureInfo.InvariantCulture)); break;
        }
    }

    /// <summary>
    /// JSON has no NaN or infinity, so they become null. Otherwise 5 gets ".0" added to stay
    /// recognisable as a float, while 1E+20 already shows its exponent and is left alone.
    /// </summary>
    static string FloatText(double value)
    {
        if (double.IsNaN(value) || double.IsInfinity(value)) return "null";
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.Contains('.') || text.Contains('E') ? text : text + ".0";
    }

    /// <summary>
    /// Kept apart from the double form, since widening first would expose extra digits: 0.1f would
    /// be written as 0.10000000149011612 instead of 0.1.
    /// </summary>
    static string FloatText(float value)
    {
        if (float.IsNaN(value) || float.IsInfinity(value)) return "null";
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.Contains('.') || text.Contains('E') ? text : text + ".0";
    }
}
