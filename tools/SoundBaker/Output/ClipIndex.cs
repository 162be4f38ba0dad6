using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace MindStage.SoundBaker.Output;

/// <summary>"index.json" beside the clips: what was baked, and from which build of the recipes.</summary>
public sealed record ClipIndex(string Recipes, IReadOnlyList<ClipEntry> Clips)
{
    public const string FileName = "index.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = true,
    };

    /// <summary>The index in a folder, or none when it is missing or unreadable (then everything is baked again).</summary>
    public static ClipIndex? TryRead(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize<ClipIndex>(File.ReadAllText(path), Options) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public void Write(string folder)
    {
        string path = Path.Combine(folder, FileName);
        File.WriteAllText(path + ".part", JsonSerializer.Serialize(this, Options));
        File.Move(path + ".part", path, overwrite: true);
    }
}
