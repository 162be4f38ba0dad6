using System.Text.Json.Serialization;

namespace Tovalith.Platform.Rendering;

/// <summary>
/// The file "sprites/index.json" the art baker writes:
/// <code>
/// { "pixelsPerUnit": 200,
///   "sets": { "Items": { "key": { "file": "content/sprites/Items/key.png", "width": 64, "height": 64, "pivot": [0.5, 0.5] } } },
///   "resources": { "Nuvra/Actors/tutu_normal": { "file": "content/Resources/Nuvra/Actors/tutu_normal.png", ... } } }
/// </code>
/// "file" is relative to the folder that holds the content folder; each picture is a whole file;
/// "width" and "height", when given, are checked against the file; "pivot" (fractions, y up from
/// the bottom-left) defaults to the centre. Resources are read from their folder by path, so the
/// library does not need their entries.
/// </summary>
internal sealed class SpriteIndex
{
    [JsonPropertyName("pixelsPerUnit")] public float? PixelsPerUnit { get; set; }
    [JsonPropertyName("sets")] public Dictionary<string, Dictionary<string, SpriteEntry>> Sets { get; set; } = [];

    internal sealed class SpriteEntry
    {
        [JsonPropertyName("file")] public string File { get; set; } = "";
        [JsonPropertyName("width")] public int? Width { get; set; }
        [JsonPropertyName("height")] public int? Height { get; set; }
        [JsonPropertyName("pivot")] public float[]? Pivot { get; set; }
        [JsonPropertyName("border")] public float[]? Border { get; set; }
    }
}

/// <summary>The index's reader, generated at build time, so that start-up makes no serializer by reflection.</summary>
[JsonSerializable(typeof(SpriteIndex))]
internal sealed partial class SpriteIndexJson : JsonSerializerContext;
