using System.Text.Json;
using System.Text.Json.Serialization;

namespace MindStage.ArtBaker;

/// <summary>
/// The file "content/sprites/index.json" that the game reads: every sprite set with its sprites by
/// name, and every packaged resource picture by path, with the world scale they were drawn for.
/// </summary>
public sealed class SpriteIndex
{
    public const string FileName = "content/sprites/index.json";

    /// <summary>Pixels per world unit at the reference size: the 9.6 × 5.4 unit camera fills 1920 × 1080.</summary>
    public const int ReferencePixelsPerUnit = 200;

    public int ReferenceWidth { get; init; } = 1920;
    public int ReferenceHeight { get; init; } = 1080;
    public float Scale { get; init; } = 1f;
    public float PixelsPerUnit { get; init; } = ReferencePixelsPerUnit;
    public SortedDictionary<string, SortedDictionary<string, SpriteEntry>> Sets { get; init; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, SpriteEntry> Resources { get; init; } = new(StringComparer.Ordinal);

    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static SpriteIndex Build(IEnumerable<(ArtSource Source, SpriteEntry Entry)> pictures, float scale)
    {
        var index = new SpriteIndex { Scale = scale, PixelsPerUnit = ReferencePixelsPerUnit * scale };
        foreach (var (source, entry) in pictures)
        {
            if (source.Kind == ArtKind.Resource)
            {
                index.Resources[source.Key] = entry;
                continue;
            }
            if (!index.Sets.TryGetValue(source.Group, out var set))
                index.Sets[source.Group] = set = new SortedDictionary<string, SpriteEntry>(StringComparer.Ordinal);
            set[source.Name] = entry;
        }
        return index;
    }

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    public static SpriteIndex FromJson(string json) =>
        JsonSerializer.Deserialize<SpriteIndex>(json, Options) ?? throw new JsonException("empty sprite index");
}
