/*
 * Chooses one reading delegate per value type, which RecordValueReader keeps in a static field.
 * Create tests the type from scalars through enums, nullables and lists to records, and the first
 * match wins. Generic helpers are bound by reflection once; after that a read is a plain delegate
 * call. Helpers for lists and nullables fetch the reader of their inner type when they run, so
 * types that contain each other need no set order of initialization. Values that do not fit raise
 * the error made by NotA, while types with no reader raise NotSupportedException.
 */
using System.Reflection;
using System.Text.Json;

namespace Tarnix.Platform.Json;

/// <summary>The reader for values of type <typeparamref name="T"/>, built once per type.</summary>
internal static class RecordValueReader<T>
{
    public static readonly Func<JsonElement, T> Read = RecordReaderFactory.Create<T>();
}

/// <summary>Builds the reader for one value type; scalars are read leniently from their text.</summary>
internal static class RecordReaderFactory
{
    const BindingFlags Helpers = BindingFlags.Static | BindingFlags.NonPublic;

    public static Func<JsonElement, T> Create<T>()
    {
        var type = typeof(T);
        // The cast below holds because a delegate is picked only when T is exactly the type it
        // returns.
        Delegate? simple =
            type == typeof(int) ? ReadInt
            : type == typeof(long) ? ReadInteger<long>
            : type == typeof(float) ? ReadFloat
            : type == typeof(double) ? ReadDouble
            : type == typeof(bool) ? ReadBool
            : type == typeof(string) ? ReadString
            : null;
        if (simple is not null) return (Func<JsonElement, T>)simple;

        if (TypeShape.IsOtherInteger(type)) return Helper<T>(nameof(ReadInteger), type);
        if (type.IsEnum) return Helper<T>(nameof(ReadEnum), type);
        if (Nullable.GetUnderlyingType(type) is { } inner) return Helper<T>(nameof(ReadNullable), inner);
        if (type.IsSZArray) return Helper<T>(nameof(ReadArray), type.GetElementType()!);
        if (TypeShape.IsDictionary(type)) return Unsupported<T>("dictionaries have no record form");
        // Accepts List<T> and the interfaces it implements, such as IReadOnlyList<int>. This has
        // to come before the interface test below, which would refuse them.
        if (TypeShape.SequenceElement(type) is { } element && type.IsAssignableFrom(typeof(List<>).MakeGenericType(element)))
            return Helper<T>(nameof(ReadList), element);
        if (type == typeof(object) || type.IsInterface || type.IsAbstract)
            return Unsupported<T>("the field must name a concrete record type");
        if (!TypeShape.IsRecord(type)) return Unsupported<T>("it is not a record, list or scalar");
        return RecordReader<T>.Read;
    }

    public static Func<JsonElement, object> CreateBoxed(Type type) =>
        (Func<JsonElement, object>)typeof(RecordReaderFactory).GetMethod(nameof(ReadBoxed), Helpers)!
            .MakeGenericMethod(type).CreateDelegate(typeof(Func<JsonElement, object>));

    static Func<JsonElement, T> Helper<T>(string name, params Type[] typeArguments)
    {
        var method = typeof(RecordReaderFactory).GetMethod(name, Helpers)!.MakeGenericMethod(typeArguments);
        // The delegate is made with the helper's own return type and then cast. For an
        // IReadOnlyList<int> field, ReadList gives a Func returning List<int>, which converts by
        // covariance; value types have no such conversion, but there the return type is already
        // exactly T.
        return (Func<JsonElement, T>)method.CreateDelegate(typeof(Func<,>).MakeGenericType(typeof(JsonElement), method.ReturnType));
    }

    /// <summary>
    /// The exception waits until a value is read, so a record with an unsupported member still
    /// loads when its key is missing. A null under that key does throw if the member is a reference
    /// type.
    /// </summary>
    static Func<JsonElement, T> Unsupported<T>(string why) =>
        _ => throw new NotSupportedException($"Cannot read a {typeof(T)}: {why}.");

    /// <summary>
    /// Runs the typed reader for callers that know the type only at run time, and turns a null
    /// result into an error because they are promised an object.
    /// </summary>
    static object ReadBoxed<T>(JsonElement value) =>
        RecordValueReader<T>.Read(value) ?? throw new JsonReadException("The document is null, not a value.");

    /// <summary>
    /// A number that TryGetInt32 refuses, such as 5.0, and a quoted number both go on to the text
    /// parser, which has the final say.
    /// </summary>
    static int ReadInt(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number) ? number : ReadInteger<int>(value);

    static T ReadInteger<T>(JsonElement value) where T : System.Numerics.IBinaryInteger<T> =>
        ScalarText.TryParseInteger(TextOf(value, "a whole number"), out T number)
            ? number
            : throw JsonElementText.NotA(value, "a whole number");

    static float ReadFloat(JsonElement value)
    {
        // An overflowing number such as 1e400 can come back as infinity with a true result, so the
        // finite check sends it on to the text parser instead of returning it.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float fast) && float.IsFinite(fast)) return fast;
        return ScalarText.TryParseFloat(TextOf(value, "a number"), out float number)
            ? number
            : throw JsonElementText.NotA(value, "a number");
    }

    static double ReadDouble(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double fast) && double.IsFinite(fast)) return fast;
        return ScalarText.TryParseDouble(TextOf(value, "a number"), out double number)
            ? number
            : throw JsonElementText.NotA(value, "a number");
    }

    /// <summary>
    /// Only a JSON true or false or a text is considered; a bare 1 or 0 and null are errors.
    /// </summary>
    static bool ReadBool(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.String when ScalarText.TryParseBool(JsonElementText.StringOf(value), out bool flag) => flag,
        _ => throw JsonElementText.NotA(value, "true or false"),
    };

    // A text field takes only a JSON text: a number where a text belongs means the document is not ours.
    static string? ReadString(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => JsonElementText.StringOf(value),
        JsonValueKind.Null => null,
        _ => throw JsonElementText.NotA(value, "a text"),
    };

    static TEnum ReadEnum<TEnum>(JsonElement value) where TEnum : struct, Enum
    {
        string text = TextOf(value, "a kind number");
        // Numbers are tried first, whether bare or quoted, and need not match a named member of
        // the enum.
        if (ScalarText.TryParseInteger(text, out long number)) return (TEnum)Enum.ToObject(typeof(TEnum), number);
        // Enum.TryParse would also take texts such as "+5", so the letter test leaves it only
        // names. Case must match, and a comma-separated list of names is combined.
        if (text.Length > 0 && char.IsLetter(text[0]) && Enum.TryParse(text, ignoreCase: false, out TEnum named)) return named;
        throw JsonElementText.NotA(value, $"a {typeof(TEnum).Name} value");
    }

    static T? ReadNullable<T>(JsonElement value) where T : struct =>
        value.ValueKind == JsonValueKind.Null ? null : RecordValueReader<T>.Read(value);

    static T[]? ReadArray<T>(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind != JsonValueKind.Array) throw JsonElementText.NotA(value, "a list");
        var items = new T[value.GetArrayLength()];
        var read = RecordValueReader<T>.Read;
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            try { items[i] = read(item); }
            catch (JsonReadException e) { throw e.Under($"[{i}]"); }
            i++;
        }
        return items;
    }

    static List<T>? ReadList<T>(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind != JsonValueKind.Array) throw JsonElementText.NotA(value, "a list");
        var items = new List<T>(value.GetArrayLength());
        var read = RecordValueReader<T>.Read;
        foreach (var item in value.EnumerateArray())
        {
            try { items.Add(read(item)); }
            catch (JsonReadException e) { throw e.Under($"[{items.Count}]"); }
        }
        return items;
    }

    /// <summary>
    /// The raw text keeps a number's digits as written, so a long such as 9007199254740993 is not
    /// rounded through a double.
    /// </summary>
    static string TextOf(JsonElement value, string expected) => value.ValueKind switch
    {
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.String => JsonElementText.StringOf(value),
        _ => throw JsonElementText.NotA(value, expected),
    };
}
