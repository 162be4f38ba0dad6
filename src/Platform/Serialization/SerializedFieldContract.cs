using System.Reflection;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tovalith.Platform.Serialization;

/// <summary>
/// Makes an object's JSON members exactly its serialised fields, named as the fields are:
/// public instance fields, and non-public ones marked <see cref="SerializedAttribute"/> or
/// <see cref="JsonIncludeAttribute"/>, from the type and its base types. Properties are never
/// members, so the read-only properties that records put over their fields are not written twice.
/// Fields marked <see cref="NonSerializedAttribute"/> or <see cref="JsonIgnoreAttribute"/>, and
/// unmarked read-only public fields, are left out.
/// </summary>
internal static class SerializedFieldContract
{
    public static void Apply(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        typeInfo.Properties.Clear();
        foreach (var field in SerialisedFields(typeInfo.Type))
        {
            typeInfo.Properties.Add(Member(typeInfo, field));
        }

        // Records keep their constructors private to the mapper; they are filled field by field.
        if (typeInfo.CreateObject is null && !typeInfo.Type.IsAbstract && !typeInfo.Type.IsInterface)
        {
            var constructor = typeInfo.Type.GetConstructor(
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (constructor is not null)
            {
                typeInfo.CreateObject = () => constructor.Invoke(null);
            }
        }
    }

    private static JsonPropertyInfo Member(JsonTypeInfo typeInfo, FieldInfo field)
    {
        var name = field.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? field.Name;
        var member = typeInfo.CreateJsonPropertyInfo(field.FieldType, name);
        member.Get = field.GetValue;
        member.Set = field.SetValue;
        return member;
    }

    private static IEnumerable<FieldInfo> SerialisedFields(Type type)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var chain = new Stack<Type>();
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            chain.Push(current);
        }

        // Base fields first, as they are laid out; a derived field hiding a base field's name wins.
        var ordered = new List<FieldInfo>();
        foreach (var declaring in chain)
        {
            foreach (var field in declaring.GetFields(
                         BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!IsSerialised(field))
                {
                    continue;
                }
                if (!names.Add(field.Name))
                {
                    ordered.RemoveAll(f => f.Name == field.Name);
                }
                ordered.Add(field);
            }
        }
        return ordered;
    }

    private static bool IsSerialised(FieldInfo field)
    {
        if (field.IsDefined(typeof(NonSerializedAttribute)) || field.IsDefined(typeof(JsonIgnoreAttribute)))
        {
            return false;
        }
        if (field.IsDefined(typeof(SerializedAttribute)) || field.IsDefined(typeof(JsonIncludeAttribute)))
        {
            return true;
        }
        return field.IsPublic && !field.IsInitOnly;
    }
}
