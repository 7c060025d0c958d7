using System.Reflection;

namespace Tarnix.Platform.Json;

/// <summary>One serialized member of a record: a public field or a public get/set auto-property.</summary>
internal sealed class RecordMember
{
    public RecordMember(MemberInfo member, Type valueType)
    {
        Member = member;
        ValueType = valueType;
    }

    public MemberInfo Member { get; }
    public string Name => Member.Name;
    public Type ValueType { get; }

    /// <summary>
    /// The members of <paramref name="type"/> in declaration order, base class members first. Auto-properties
    /// keep their place among the fields because their backing fields sit there in the metadata.
    /// </summary>
    public static IReadOnlyList<RecordMember> Of(Type type)
    {
        var members = new List<RecordMember>();
        foreach (var level in BaseFirst(type))
        {
            var fields = level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
                                         | BindingFlags.DeclaredOnly);
            Array.Sort(fields, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var field in fields)
            {
                var member = FromField(level, field);
                if (member is null || !IsWritableValue(member.ValueType)) continue;
                // A member hidden with "new" in a derived class replaces the base one; keys stay unique.
                int hidden = members.FindIndex(m => m.Name == member.Name);
                if (hidden >= 0) members.RemoveAt(hidden);
                members.Add(member);
            }
        }
        return members;
    }

    static RecordMember? FromField(Type level, FieldInfo field)
    {
        if (field.IsDefined(typeof(NonSerializedAttribute))) return null;
        if (field.IsPublic) return field.IsInitOnly || field.IsLiteral ? null : new RecordMember(field, field.FieldType);
        if (!field.Name.StartsWith('<') || !field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal)) return null;

        string name = field.Name[1..field.Name.IndexOf('>')];
        var property = level.GetProperty(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
        if (property is null || property.GetIndexParameters().Length > 0) return null;
        if (property.GetGetMethod() is null || property.GetSetMethod() is null) return null;
        return new RecordMember(property, property.PropertyType);
    }

    static bool IsWritableValue(Type type) =>
        !typeof(Delegate).IsAssignableFrom(type) && !type.IsPointer && !type.IsByRefLike;

    static IEnumerable<Type> BaseFirst(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Push(t);
        return chain;
    }
}
