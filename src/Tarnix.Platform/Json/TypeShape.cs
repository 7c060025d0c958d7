namespace Tarnix.Platform.Json;

/// <summary>Which family a member type belongs to, shared by the record writer and reader.</summary>
internal static class TypeShape
{
    public static bool IsOtherInteger(Type type) =>
        type == typeof(byte) || type == typeof(sbyte) || type == typeof(short) || type == typeof(ushort)
        || type == typeof(uint) || type == typeof(ulong);

    public static bool IsDictionary(Type type) =>
        typeof(System.Collections.IDictionary).IsAssignableFrom(type)
        || Implements(type, typeof(IDictionary<,>)) || Implements(type, typeof(IReadOnlyDictionary<,>));

    /// <summary>The element type when <paramref name="type"/> is a sequence other than a text.</summary>
    public static Type? SequenceElement(Type type)
    {
        if (type == typeof(string)) return null;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(IEnumerable<>)) return type.GetGenericArguments()[0];
        var sequence = type.GetInterfaces()
            .FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEnumerable<>));
        return sequence?.GetGenericArguments()[0];
    }

    /// <summary>Our own plain classes and structs; framework types (decimal, DateTime, char, …) are not records.</summary>
    public static bool IsRecord(Type type) =>
        (type.IsClass || (type.IsValueType && !type.IsPrimitive))
        && !(type.Namespace ?? "").StartsWith("System", StringComparison.Ordinal);

    static bool Implements(Type type, Type openInterface) =>
        (type.IsGenericType && type.GetGenericTypeDefinition() == openInterface)
        || type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == openInterface);
}
