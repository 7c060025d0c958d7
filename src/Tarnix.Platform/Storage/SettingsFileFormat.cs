/*
 * Turns a snapshot of settings into JSON text and back. Write passes over the values once per kind
 * and emits the three sections even when they are empty. Read hands each entry of a known section
 * to TryRead, which accepts it only if its value suits that section. Damage has two levels: a bad
 * entry is listed in problems and skipped, while a broken document or section throws, and the file
 * store then starts empty.
 */
using System.Text.Json.Nodes;
using Tarnix.Platform.Json;

namespace Tarnix.Platform.Storage;

/// <summary>
/// The settings file: one section per kind, so a value's kind never has to be guessed from its text.
/// <c>{"texts":{"Language":"English"},"ints":{"runs":3},"floats":{"volume":0.5}}</c>
/// </summary>
internal static class SettingsFileFormat
{
    const string Texts = "texts";
    const string Ints = "ints";
    const string Floats = "floats";

    public static string Write(IReadOnlyCollection<KeyValuePair<string, SettingValue>> values)
    {
        var writer = new JsonDocumentWriter().BeginObject();
        WriteSection(writer, Texts, values, SettingKind.Text);
        WriteSection(writer, Ints, values, SettingKind.Integer);
        WriteSection(writer, Floats, values, SettingKind.Float);
        return writer.EndObject().ToJson();
    }

    /// <summary>Reads what can be read; <paramref name="problems"/> names the entries that could not.</summary>
    /// <exception cref="JsonReadException">The text is not a settings document at all.</exception>
    public static List<KeyValuePair<string, SettingValue>> Read(string json, List<string> problems)
    {
        var root = JsonText.ParseObject(json);
        var values = new List<KeyValuePair<string, SettingValue>>();
        foreach (var (section, node) in root)
        {
            // Other sections are passed over without an entry in problems, and as Write does not
            // emit them, the next save drops them.
            if (section is not (Texts or Ints or Floats)) continue;
            // A null section fails this test too, and throwing also discards the entries already
            // collected from earlier sections.
            if (node is not JsonObject entries) throw new JsonReadException(section, "the section is not an object");
            foreach (var (key, value) in entries)
            {
                // A key present in two sections is added twice, and the file store sets them in
                // order, so ints a=1 followed by floats a=2.5 leaves 2.5.
                if (TryRead(section, value, out var setting)) values.Add(new(key, setting));
                else problems.Add($"{section}.{key}");
            }
        }
        return values;
    }

    static bool TryRead(string section, JsonNode? node, out SettingValue value)
    {
        value = default;
        switch (section)
        {
            // A JSON null arrives as a null node, which the type test stops before its kind is
            // asked for.
            case Texts when node is JsonValue && node.GetValueKind() == System.Text.Json.JsonValueKind.String:
                value = SettingValue.Of(JsonText.ToText(node)!);
                return true;
            case Ints when JsonText.TryReadInt(node, out int integer):
                value = SettingValue.Of(integer);
                return true;
            case Floats when JsonText.TryReadFloat(node, out float number):
                value = SettingValue.Of(number);
                return true;
            default:
                return false;
        }
    }

    static void WriteSection(JsonDocumentWriter writer, string section,
        IReadOnlyCollection<KeyValuePair<string, SettingValue>> values, SettingKind kind)
    {
        writer.Key(section).BeginObject();
        foreach (var (key, value) in values)
        {
            if (value.Kind != kind) continue;
            switch (kind)
            {
                case SettingKind.Text: writer.Property(key, value.Text); break;
                case SettingKind.Integer: writer.Property(key, value.Integer); break;
                default: writer.Property(key, value.Float); break;
            }
        }
        writer.EndObject();
    }
}
