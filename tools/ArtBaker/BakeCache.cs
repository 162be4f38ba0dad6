/*
 * Keeps a map from relative source path to content hash and index entry, stored as JSON between
 * bakes. Load builds the map, and HashOf with IsFresh decides whether one source may be skipped.
 * Replace then Save stores the new state; Save alone would write back what was loaded.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace MindStage.ArtBaker;

/// <summary>
/// Remembers, per source, the hash of its composed SVG (parts included) and the entry it produced,
/// so an unchanged source is neither rendered nor rewritten. A damaged cache only costs a full bake.
/// </summary>
public sealed class BakeCache
{
    public sealed record Record(string Hash, SpriteEntry Entry);

    private readonly Dictionary<string, Record> records;

    private BakeCache(Dictionary<string, Record> records) => this.records = records;

    public IReadOnlyDictionary<string, Record> Records => records;

    public static BakeCache Load(string path, Action<string> log)
    {
        if (!File.Exists(path))
            return new BakeCache(new Dictionary<string, Record>(StringComparer.Ordinal));
        try
        {
            // A file holding just the JSON literal null deserialises to null and counts as an
            // empty cache.
            var loaded = JsonSerializer.Deserialize<Dictionary<string, Record>>(File.ReadAllText(path));
            return new BakeCache(new Dictionary<string, Record>(loaded ?? [], StringComparer.Ordinal));
        }
        catch (JsonException e)
        {
            log($"art cache {path} is unreadable ({e.Message}); baking everything");
            return new BakeCache(new Dictionary<string, Record>(StringComparer.Ordinal));
        }
    }

    /// <summary>
    /// The scale is hashed ahead of the SVG, so baking unchanged art at 2 instead of 1 still
    /// renders it again.
    /// </summary>
    public static string HashOf(string composedSvg, float scale) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes($"{scale:R}\n{composedSvg}")));

    public bool IsFresh(string relativePath, string hash) =>
        records.TryGetValue(relativePath, out var record) && record.Hash == hash;

    /// <summary>
    /// Swaps instead of merging, so a source absent from the current bake loses its record.
    /// </summary>
    public void Replace(IReadOnlyDictionary<string, Record> current)
    {
        records.Clear();
        foreach (var (key, record) in current)
            records[key] = record;
    }

    public void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllText(path, JsonSerializer.Serialize(records));
    }
}
