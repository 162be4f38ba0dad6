using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Tovalith.Platform.Storage;

namespace Tovalith.Platform.Serialization;

/// <summary>
/// The one JSON configuration of the game: objects are read and written through their serialised
/// fields by field name (see <see cref="SerializedFieldContract"/>), members the object does not
/// have are skipped, and fields absent from the text keep the values the object was built with.
/// </summary>
public static class JsonMapper
{
    private static readonly JsonSerializerOptions Compact = CreateOptions(pretty: false);
    private static readonly JsonSerializerOptions Pretty = CreateOptions(pretty: true);

    public static T FromJson<T>(string json) => NotNull<T>(JsonSerializer.Deserialize<T>(json, Compact));

    /// <summary>Reads UTF-8 JSON that may start with a byte-order mark.</summary>
    public static T FromJson<T>(ReadOnlySpan<byte> utf8Json) =>
        NotNull<T>(JsonSerializer.Deserialize<T>(TextFile.WithoutByteOrderMark(utf8Json), Compact));

    public static string ToJson(object? value, bool pretty = false) =>
        JsonSerializer.Serialize(value, value?.GetType() ?? typeof(object), pretty ? Pretty : Compact);

    public static T ReadFile<T>(string path) => FromJson<T>(File.ReadAllBytes(path));

    public static void WriteFile(string path, object? value, bool pretty, bool byteOrderMark) =>
        TextFile.WriteText(path, ToJson(value, pretty), byteOrderMark);

    private static T NotNull<T>(T? value) =>
        value ?? throw new JsonException($"The JSON text holds null, not a {typeof(T).Name}.");

    private static JsonSerializerOptions CreateOptions(bool pretty)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(SerializedFieldContract.Apply);
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = resolver,
            WriteIndented = pretty,
            IndentSize = 2,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            // Files, not web pages: Chinese text and quotes stay readable instead of \u escapes.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        options.MakeReadOnly();
        return options;
    }
}
