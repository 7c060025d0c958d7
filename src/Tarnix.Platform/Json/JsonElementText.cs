/*
 * Decodes string elements and words type mismatches, reporting both as a JsonReadException with an
 * empty path that Under can extend.
 */
using System.Text.Json;

namespace Tarnix.Platform.Json;

/// <summary>Texts of JSON elements for reading and for failure messages.</summary>
internal static class JsonElementText
{
    const int ShownLength = 40;

    public static string StringOf(JsonElement value)
    {
        try
        {
            // Precondition: a string element, since JSON null would return null.
            return value.GetString()!;
        }
        catch (InvalidOperationException e)
        {
            throw new JsonReadException("the text holds an invalid character escape", e);
        }
    }

    public static JsonReadException NotA(JsonElement value, string expected) =>
        new($"{Show(value)} is not {expected}");

    /// <summary>
    /// Raw text keeps its quotes, so "12" and 12 look different.
    /// </summary>
    static string Show(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.Null => "null",
        _ => Shorten(value.GetRawText()),
    };

    /// <summary>
    /// 41 characters become 40 plus the ellipsis.
    /// </summary>
    static string Shorten(string text) =>
        text.Length <= ShownLength ? text : string.Concat(text.AsSpan(0, ShownLength), "…");
}
