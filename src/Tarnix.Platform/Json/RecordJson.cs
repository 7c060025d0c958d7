using System.Collections.Concurrent;
using System.Text.Json;

namespace Tarnix.Platform.Json;

/// <summary>
/// The JSON form of plain records (action and posture documents and the like): public fields and public
/// get/set auto-properties in declaration order, base class first; compact; floats with 7 significant digits.
/// </summary>
public static class RecordJson
{
    static readonly ConcurrentDictionary<Type, Func<JsonElement, object>> BoxedReaders = new();

    /// <summary>Writes <paramref name="record"/> by its runtime type; nested members by their declared type.</summary>
    public static string Serialize(object? record)
    {
        if (record is null) return "null";
        using var writer = new RecordTextWriter();
        writer.WriteObject(record);
        return writer.Output.ToString();
    }

    /// <summary>Reads a new <typeparamref name="T"/> from <paramref name="json"/>.</summary>
    /// <exception cref="JsonReadException">The text is not JSON, is null, or a value does not fit its field.</exception>
    public static T Deserialize<T>(string json)
    {
        using var document = ParseDocument(json);
        return RecordValueReader<T>.Read(document.RootElement)
               ?? throw new JsonReadException($"The document is null, not a {typeof(T).Name}.");
    }

    /// <inheritdoc cref="Deserialize{T}(string)"/>
    public static object Deserialize(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        using var document = ParseDocument(json);
        return BoxedReaders.GetOrAdd(type, RecordReaderFactory.CreateBoxed)(document.RootElement);
    }

    internal static JsonDocument ParseDocument(string? json)
    {
        if (json is null) throw new JsonReadException("There is no text to read (null).");
        try
        {
            return JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new JsonReadException($"The text is not valid JSON: {e.Message}", e);
        }
    }
}
