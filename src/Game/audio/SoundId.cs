using System.ComponentModel;
using System.Reflection;

namespace Tovalith;

/// <summary>The clip id a sound-id enumeration value stands for.</summary>
public static class SoundId
{
    /// <summary>The value's description, or its name when it has none.</summary>
    public static string Of(Enum id)
    {
        var name = id.ToString();
        var field = id.GetType().GetField(name, BindingFlags.Public | BindingFlags.Static);
        return field?.GetCustomAttribute<DescriptionAttribute>()?.Description ?? name;
    }

    /// <summary>The clip ids of every value of the enumeration, in value order.</summary>
    public static string[] All<TEnum>()
        where TEnum : struct, Enum
    {
        var values = Enum.GetValues<TEnum>();
        var ids = new string[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            ids[i] = Of(values[i]);
        }
        return ids;
    }
}
