/*
 * Fills a new record from a JSON object through setters compiled once per record type and kept in
 * static fields. Read creates the record, looks up each JSON property with Find and runs the
 * matching setter, which calls the RecordValueReader of the member's type. Nested records come
 * back through Read in the same way, and each level adds its member name to a JsonReadException on
 * the way out.
 */
using System.Linq.Expressions;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Tarnix.Platform.Json;

/// <summary>
/// Reads a JSON object into a new record of type <typeparamref name="T"/>: keys match members by exact name,
/// unknown keys are skipped, and a missing key (or null for a number or flag) keeps what the constructor set.
/// </summary>
internal static class RecordReader<T>
{
    /// <summary>
    /// The record goes by reference so that a setter for a struct changes the caller's variable and
    /// not a copy.
    /// </summary>
    delegate void MemberSetter(ref T record, JsonElement value);

    sealed record Entry(string Name, byte[] Utf8Name, MemberSetter Set, bool NullKeepsDefault);

    static readonly Func<T>? Create = CompileCreate();
    static readonly Entry[] Members = RecordMember.Of(typeof(T)).Select(CompileEntry).ToArray();

    public static T Read(JsonElement value)
    {
        // A null for a struct fails the next check instead, for example as a list element; for a
        // struct member the loop below has already skipped it.
        if (value.ValueKind == JsonValueKind.Null && !typeof(T).IsValueType) return default!;
        if (value.ValueKind != JsonValueKind.Object) throw JsonElementText.NotA(value, $"a {typeof(T).Name} record");
        if (Create is null) throw new NotSupportedException($"Cannot read a {typeof(T)}: it has no constructor without parameters.");

        var record = Create();
        int next = 0;
        foreach (var property in value.EnumerateObject())
        {
            var entry = Find(property, ref next);
            if (entry is null) continue;
            if (entry.NullKeepsDefault && property.Value.ValueKind == JsonValueKind.Null) continue;
            try { entry.Set(ref record, property.Value); }
            catch (JsonReadException e) { throw e.Under(entry.Name); }
        }
        return record;
    }

    // Keys usually come in field order, so the search starts after the last match.
    static Entry? Find(JsonProperty property, ref int next)
    {
        // With three members and next at 3, the first try wraps to index 0. A record without
        // members skips the loop, so the remainder is not taken by zero. A repeated key matches
        // again, and its later value overwrites the earlier one.
        for (int k = 0; k < Members.Length; k++)
        {
            int i = (next + k) % Members.Length;
            if (!property.NameEquals(Members[i].Utf8Name)) continue;
            next = i + 1;
            return Members[i];
        }
        return null;
    }

    static Func<T>? CompileCreate()
    {
        if (typeof(T).IsValueType) return () => default!;
        var constructor = typeof(T).GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // Returning null here delays the failure until Read is called, where it becomes a clear
        // NotSupportedException instead of a failed type initializer.
        return constructor is null || typeof(T).IsAbstract ? null
            : Expression.Lambda<Func<T>>(Expression.New(constructor)).Compile();
    }

    static Entry CompileEntry(RecordMember member)
    {
        var record = Expression.Parameter(typeof(T).MakeByRefType(), "record");
        var value = Expression.Parameter(typeof(JsonElement), "value");
        // The expression loads the Read field when the setter runs, not while it is compiled, so a
        // record that contains its own type can be set up.
        var reader = typeof(RecordValueReader<>).MakeGenericType(member.ValueType).GetField(nameof(RecordValueReader<int>.Read))!;
        var assign = Expression.Assign(
            Expression.MakeMemberAccess(record, member.Member),
            Expression.Invoke(Expression.Field(null, reader), value));
        var set = Expression.Lambda<MemberSetter>(assign, record, value).Compile();

        // True for int or an enum, false for int? and reference types, whose setters do run on
        // null and can store it.
        bool nullKeepsDefault = member.ValueType.IsValueType && Nullable.GetUnderlyingType(member.ValueType) is null;
        return new Entry(member.Name, Encoding.UTF8.GetBytes(member.Name), set, nullKeepsDefault);
    }
}
