using System.Text.Json.Serialization;

namespace Tovalith.Platform.Rendering;

/// <summary>
/// The file "sprites/index.json" the art baker writes:
/// <code>
/// { "sets": [ { "name": "Items", "pixelsPerUnit": 200,
///     "sprites": [ { "name": "key", "file": "Items/key.png", "rect": [0, 0, 64, 64], "pivot": [0.5, 0.5], "size": [64, 64] } ] } ] }
/// </code>
/// "file" is relative to the sprites folder; "rect" (x, y, width, height in pixels from the top-left)
/// defaults to the whole file; "pivot" to the centre; "pixelsPerUnit" to the set's, then 200; "size",
/// when given, is checked against the rectangle.
/// </summary>
internal sealed class SpriteIndex
{
    [JsonPropertyName("sets")] public List<SetEntry> Sets { get; set; } = [];

    internal sealed class SetEntry
    {
        [JsonPropertyName("name")] public string Name { get; set; } = "";
        [JsonPropertyName("pixelsPerUnit")] public float? PixelsPerUnit { get; set; }
        [JsonPropertyName("sprites")] public List<SpriteEntry> Sprites { get; set; } = [];
    }

    internal sealed class SpriteEntry
    {
        [JsonPropertyName("name")] public string Name { get; set; } = "";
        [JsonPropertyName("file")] public string File { get; set; } = "";
        [JsonPropertyName("rect")] public float[]? Rect { get; set; }
        [JsonPropertyName("pivot")] public float[]? Pivot { get; set; }
        [JsonPropertyName("size")] public float[]? Size { get; set; }
        [JsonPropertyName("pixelsPerUnit")] public float? PixelsPerUnit { get; set; }
    }
}
