/*
 * Turns script text into steps ready to run. Parse splits the text into lines and hands each one
 * to ParseLine, which picks a factory from the registry by the object's first property name. The
 * first failure ends the parse, so a caller gets either the full list or a ScriptException.
 */
using System.Text.Json;

namespace Tarnix.Desktop.Script;

/// <summary>
/// Reads JSON-lines scripts: one object per line; blank lines and lines starting with "//" are skipped.
/// The whole file is checked before anything runs, so a typo fails at once with its line number.
/// </summary>
public sealed class ScriptParser(ScriptStepRegistry registry)
{
    public List<ScriptLine> Parse(string text)
    {
        var steps = new List<ScriptLine>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Trim also takes off the '\r' left by CRLF endings; a byte order mark is not white
            // space to it, so that is stripped separately.
            var line = lines[i].Trim().TrimStart('\uFEFF');
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal)) continue;
            var number = i + 1;
            try
            {
                steps.Add(ParseLine(line, number));
            }
            catch (ScriptException e)
            {
                throw new ScriptException($"line {number}: {e.Message}", e);
            }
        }
        return steps;
    }

    ScriptLine ParseLine(string line, int number)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(line, new JsonDocumentOptions { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow });
        }
        catch (JsonException e)
        {
            throw new ScriptException($"not a JSON object ({e.Message})");
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new ScriptException("a step must be a JSON object");
            using var props = root.EnumerateObject();
            if (!props.MoveNext()) throw new ScriptException("empty step");
            // Property order matters: {"op":"x","to":"y"} is looked up as "op", not "to".
            var kind = props.Current.Name;
            if (!registry.TryGet(kind, out var factory))
                throw new ScriptException($"unknown step \"{kind}\" (known: {string.Join(", ", registry.Kinds)})");
            // Clone detaches the element from doc, which is disposed on return, so a step may keep
            // it.
            return new ScriptLine(number, kind, factory(root.Clone()));
        }
    }
}
