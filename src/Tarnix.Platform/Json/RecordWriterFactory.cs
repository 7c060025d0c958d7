/*
 * Chooses or compiles one writing delegate per value type, which RecordValueWriter keeps in a
 * static field. Scalars go straight to RecordTextWriter, lists and nullables to generic helpers
 * bound by reflection, and records and enums to compiled expression trees. Create tests types in
 * an order where the first match wins. Everything is appended to the buffer of the
 * RecordTextWriter passed along, which also counts record nesting through Enter and Exit. Inner
 * writers are looked up while writing, so a record type may contain itself.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Tarnix.Platform.Json;

/// <summary>
/// Builds the writer for one value type. Records get one compiled method that writes every member in order
/// with its key text prepared ahead, so writing a large document does no reflection and boxes no numbers.
/// </summary>
internal static class RecordWriterFactory
{
    const BindingFlags Helpers = BindingFlags.Static | BindingFlags.NonPublic;

    public static Action<RecordTextWriter, T> Create<T>()
    {
        var type = typeof(T);
        Delegate? simple =
            type == typeof(int) ? (Action<RecordTextWriter, int>)((w, v) => w.WriteInt(v))
            : type == typeof(long) ? (Action<RecordTextWriter, long>)((w, v) => w.WriteLong(v))
            : type == typeof(float) ? (Action<RecordTextWriter, float>)((w, v) => w.WriteFloat(v))
            : type == typeof(double) ? (Action<RecordTextWriter, double>)((w, v) => w.WriteDouble(v))
            : type == typeof(bool) ? (Action<RecordTextWriter, bool>)((w, v) => w.WriteBool(v))
            : type == typeof(string) ? (Action<RecordTextWriter, string?>)((w, v) => w.WriteString(v))
            : null;
        if (simple is not null) return (Action<RecordTextWriter, T>)simple;

        if (TypeShape.IsOtherInteger(type)) return Helper<T>(nameof(WriteInteger), type);
        // Enums are written as their number, which ReadEnum takes back.
        if (type.IsEnum) return CompileEnum<T>();
        if (Nullable.GetUnderlyingType(type) is { } inner) return Helper<T>(nameof(WriteNullable), inner);
        if (type.IsSZArray) return Helper<T>(nameof(WriteArray), type.GetElementType()!);
        if (TypeShape.IsDictionary(type)) return Unsupported<T>("dictionaries have no record form");
        // Only List<T> itself gets the indexed loop; a class derived from it fails this test and
        // goes on to the sequence test.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return Helper<T>(nameof(WriteList), type.GetGenericArguments()[0]);
        // Must come before the interface test: an IReadOnlyList<int> field would otherwise be
        // written by the runtime type of its value instead of as a sequence of int.
        if (TypeShape.SequenceElement(type) is { } element) return Helper<T>(nameof(WriteSequence), type, element);
        // The declared type does not tell which members exist, so WriteObject looks up a writer by
        // the value's runtime type. A field of a concrete class skips this and gets only the
        // members of its declared class, even when it holds a derived instance.
        if (type == typeof(object) || type.IsInterface || type.IsAbstract) return (w, v) => w.WriteObject(v);
        if (!TypeShape.IsRecord(type)) return Unsupported<T>("it is not a record, list or scalar");
        return CompileRecord<T>();
    }

    /// <summary>
    /// Binds WriteBoxed to a type known only at run time. This uses reflection on each call, so
    /// WriteObject caches the result by type.
    /// </summary>
    public static Action<RecordTextWriter, object> CreateBoxed(Type type) =>
        (Action<RecordTextWriter, object>)typeof(RecordWriterFactory).GetMethod(nameof(WriteBoxed), Helpers)!
            .MakeGenericMethod(type).CreateDelegate(typeof(Action<RecordTextWriter, object>));

    static Action<RecordTextWriter, T> CompileRecord<T>()
    {
        var writer = Expression.Parameter(typeof(RecordTextWriter), "writer");
        var record = Expression.Parameter(typeof(T), "record");
        // For an int A and a string B the steps are Enter, {"A":, WriteInt, ,"B":, WriteString, }
        // and Exit. Enter comes first so that a reference cycle stops at the depth limit.
        var steps = new List<Expression> { Expression.Call(writer, nameof(RecordTextWriter.Enter), null) };

        var members = RecordMember.Of(typeof(T));
        for (int i = 0; i < members.Count; i++)
        {
            // The brace or comma is joined to the quoted key while compiling, so each member costs
            // one append before its value.
            string key = (i == 0 ? "{" : ",") + JsonTextEscaper.Quote(members[i].Name) + ":";
            steps.Add(Expression.Call(writer, nameof(RecordTextWriter.WriteRaw), null, Expression.Constant(key)));
            steps.Add(WriteValue(writer, Expression.MakeMemberAccess(record, members[i].Member), members[i].ValueType));
        }
        // Without members no key has written the opening brace, so the last step writes both.
        steps.Add(Expression.Call(writer, nameof(RecordTextWriter.WriteRaw), null, Expression.Constant(members.Count == 0 ? "{}" : "}")));
        steps.Add(Expression.Call(writer, nameof(RecordTextWriter.Exit), null));

        Expression body = Expression.Block(steps);
        // The null test wraps the whole block, so a null record leaves the depth count alone. A
        // struct cannot be null, and a reference comparison would not be valid for it.
        if (!typeof(T).IsValueType)
        {
            body = Expression.IfThenElse(
                Expression.ReferenceEqual(record, Expression.Constant(null, typeof(T))),
                Expression.Call(writer, nameof(RecordTextWriter.WriteNull), null),
                body);
        }
        return Expression.Lambda<Action<RecordTextWriter, T>>(body, writer, record).Compile();
    }

    static Expression WriteValue(ParameterExpression writer, Expression value, Type type)
    {
        string? direct =
            type == typeof(int) ? nameof(RecordTextWriter.WriteInt)
            : type == typeof(long) ? nameof(RecordTextWriter.WriteLong)
            : type == typeof(float) ? nameof(RecordTextWriter.WriteFloat)
            : type == typeof(double) ? nameof(RecordTextWriter.WriteDouble)
            : type == typeof(bool) ? nameof(RecordTextWriter.WriteBool)
            : type == typeof(string) ? nameof(RecordTextWriter.WriteString)
            : null;
        // The scalar methods are called directly, which saves a delegate call per member. Other
        // types go through WriteValue<T>, which finds the member type's writer when it runs and
        // not while this one is compiled.
        return direct is not null
            ? Expression.Call(writer, direct, null, value)
            : Expression.Call(writer, nameof(RecordTextWriter.WriteValue), [type], value);
    }

    static Action<RecordTextWriter, T> CompileEnum<T>()
    {
        var underlying = Enum.GetUnderlyingType(typeof(T));
        var writer = Expression.Parameter(typeof(RecordTextWriter), "writer");
        var value = Expression.Parameter(typeof(T), "value");
        // Converting to the underlying type inside the compiled code gives WriteInteger a real
        // integer without boxing: a byte enum value of 2 is written as 2.
        var call = Expression.Call(typeof(RecordWriterFactory).GetMethod(nameof(WriteInteger), Helpers)!.MakeGenericMethod(underlying),
            writer, Expression.Convert(value, underlying));
        return Expression.Lambda<Action<RecordTextWriter, T>>(call, writer, value).Compile();
    }

    /// <summary>
    /// Each helper takes T itself as its value parameter once its type arguments are filled in, so
    /// the delegate matches exactly; this is why WriteSequence has the sequence type as well as the
    /// element type.
    /// </summary>
    static Action<RecordTextWriter, T> Helper<T>(string name, params Type[] typeArguments) =>
        (Action<RecordTextWriter, T>)typeof(RecordWriterFactory).GetMethod(name, Helpers)!
            .MakeGenericMethod(typeArguments).CreateDelegate(typeof(Action<RecordTextWriter, T>));

    /// <summary>
    /// Throws when a value is written, not when the writer is built, and does so for a null member
    /// too because the value is not looked at.
    /// </summary>
    static Action<RecordTextWriter, T> Unsupported<T>(string why) =>
        (_, _) => throw new NotSupportedException($"Cannot write a {typeof(T)}: {why}.");

    /// <summary>
    /// The cast holds because WriteObject picks T from value.GetType().
    /// </summary>
    static void WriteBoxed<T>(RecordTextWriter writer, object value) => RecordValueWriter<T>.Write(writer, (T)value);

    static void WriteInteger<T>(RecordTextWriter writer, T value) where T : ISpanFormattable =>
        JsonNumberFormat.WriteInteger(writer.Output, value);

    static void WriteNullable<T>(RecordTextWriter writer, T? value) where T : struct
    {
        if (value.HasValue) RecordValueWriter<T>.Write(writer, value.GetValueOrDefault());
        else writer.WriteNull();
    }

    /// <summary>
    /// Null and empty stay distinct: null is written as null and an empty array as []. Elements are
    /// written by their declared type T.
    /// </summary>
    static void WriteArray<T>(RecordTextWriter writer, T[]? items)
    {
        if (items is null)
        {
            writer.WriteNull();
            return;
        }
        var write = RecordValueWriter<T>.Write;
        writer.WriteChar('[');
        for (int i = 0; i < items.Length; i++)
        {
            if (i > 0) writer.WriteChar(',');
            write(writer, items[i]);
        }
        writer.WriteChar(']');
    }

    static void WriteList<T>(RecordTextWriter writer, List<T>? items)
    {
        if (items is null)
        {
            writer.WriteNull();
            return;
        }
        var write = RecordValueWriter<T>.Write;
        writer.WriteChar('[');
        for (int i = 0; i < items.Count; i++)
        {
            if (i > 0) writer.WriteChar(',');
            write(writer, items[i]);
        }
        writer.WriteChar(']');
    }

    /// <summary>
    /// A sequence may not know its length, so a flag instead of an index decides where commas go.
    /// It is enumerated once, in its own order.
    /// </summary>
    static void WriteSequence<TSequence, T>(RecordTextWriter writer, TSequence? items) where TSequence : IEnumerable<T>
    {
        if (items is null)
        {
            writer.WriteNull();
            return;
        }
        var write = RecordValueWriter<T>.Write;
        bool first = true;
        writer.WriteChar('[');
        foreach (var item in items)
        {
            if (!first) writer.WriteChar(',');
            first = false;
            write(writer, item);
        }
        writer.WriteChar(']');
    }
}
