using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tarnix.Stage.Actions;

/// <summary>
/// The name and number the host gave an action, read from a document that cannot be read whole (cut short,
/// a value of the wrong kind further on): the top-level "actName" and "actIndex" met before the text goes
/// wrong. So an action that starts over empty is still saved under the host's name.
/// </summary>
public static class ActionIdentity
{
    /// <summary>The name ("" when none can be read, never null) and the number (0 when none).</summary>
    public static (string Name, int Number) Read(string? text)
    {
        string? name = null;
        int? number = null;
        if (string.IsNullOrEmpty(text)) return ("", 0);
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), new JsonReaderOptions
        {
            AllowTrailingCommas = true,
            CommentHandling = JsonCommentHandling.Skip,
        });
        try
        {
            while ((name == null || number == null) && reader.Read())
            {
                if (reader.TokenType != JsonTokenType.PropertyName || reader.CurrentDepth != 1) continue;
                var key = reader.GetString();
                if (!reader.Read()) break;
                if (key == "actName" && reader.TokenType == JsonTokenType.String) name ??= reader.GetString();
                else if (key == "actIndex" && number == null) number = NumberOf(ref reader);
                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) reader.Skip();
            }
        }
        catch (JsonException) { }
        catch (InvalidOperationException) { }
        return (name ?? "", number ?? 0);
    }

    static int? NumberOf(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.Number when reader.TryGetInt32(out var n) => n,
        JsonTokenType.String when int.TryParse(reader.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) => n,
        _ => null,
    };
}
