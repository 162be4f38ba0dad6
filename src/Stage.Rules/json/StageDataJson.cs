using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;

namespace ExplorationStage;

/// <summary>
/// The object mapper of the stage data: fields marked for JSON are mapped by their own names,
/// properties never; unknown members are ignored; a leading byte-order mark is accepted.
/// </summary>
internal static class StageDataJson
{
    private const char ByteOrderMark = '\uFEFF';

    private static readonly JsonSerializerOptions Compact = Create(indented: false);
    private static readonly JsonSerializerOptions Pretty = Create(indented: true);

    public static T Read<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        if (json.Length > 0 && json[0] == ByteOrderMark)
            json = json[1..];
        return JsonSerializer.Deserialize<T>(json, Compact)
            ?? throw new JsonException($"The text holds null where a {typeof(T).Name} is expected.");
    }

    public static string Write<T>(T value, bool indented) =>
        JsonSerializer.Serialize(value, indented ? Pretty : Compact);

    /// <summary>UTF-8 with the byte-order mark, as the save file is written.</summary>
    public static byte[] EncodeWithByteOrderMark(string text)
    {
        var preamble = Encoding.UTF8.GetPreamble();
        var body = Encoding.UTF8.GetBytes(text);
        var bytes = new byte[preamble.Length + body.Length];
        preamble.CopyTo(bytes, 0);
        body.CopyTo(bytes, preamble.Length);
        return bytes;
    }

    /// <summary>UTF-8 text with or without the byte-order mark.</summary>
    public static string DecodeUtf8(byte[] bytes)
    {
        var preamble = Encoding.UTF8.GetPreamble();
        var start = bytes.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes, start, bytes.Length - start);
    }

    private static JsonSerializerOptions Create(bool indented) => new()
    {
        WriteIndented = indented,
        // Stage texts are Chinese; keep them readable in the save file.
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { MapFieldsOnly } },
    };

    private static void MapFieldsOnly(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object)
            return;
        for (var i = typeInfo.Properties.Count - 1; i >= 0; i--)
        {
            var member = typeInfo.Properties[i];
            if (member.AttributeProvider is FieldInfo field)
                member.Order = DepthOf(field.DeclaringType!); // base fields first, in declaration order
            else
                typeInfo.Properties.RemoveAt(i);
        }
        if (typeInfo.CreateObject is null
            && typeInfo.Type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } constructor)
            typeInfo.CreateObject = () => constructor.Invoke(null);
    }

    private static int DepthOf(Type type)
    {
        var depth = 0;
        for (var t = type.BaseType; t is not null; t = t.BaseType)
            depth++;
        return depth;
    }
}
