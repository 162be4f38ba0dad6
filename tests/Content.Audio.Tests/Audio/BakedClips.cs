/*
 * Reads the build's JSON index of baked clips once, on first use of the class, and keeps it for
 * the life of the process. Tests look an entry up by id and hand it to the loader, which decodes
 * the WAV file the entry names from the same folder.
 */
using System.Text.Json;

namespace MindStage.Content.Tests.Audio;

/// <summary>The clips that the build baked beside the test assembly, as listed by their index.</summary>
public static class BakedClips
{
    public static string Folder { get; } = Path.Combine(AppContext.BaseDirectory, "content", "Audio");

    /// <summary>
    /// Must stay below Folder: static initialisers run in textual order, and ReadIndex combines its
    /// path from Folder.
    /// </summary>
    public static IReadOnlyList<Entry> Index { get; } = ReadIndex();

    /// <summary>
    /// Ids compare exactly, case included; of two entries with one id the first wins, and an
    /// unknown id gives null.
    /// </summary>
    public static Entry? Find(string id) => Index.FirstOrDefault(e => e.Id == id);

    public static WavClip Load(Entry entry) => WavClip.Read(Path.Combine(Folder, entry.File));

    private static List<Entry> ReadIndex()
    {
        string path = Path.Combine(Folder, "index.json");
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"{path} is missing: the build did not bake the audio (content/audio/Audio.targets).");
        }

        using var document = JsonDocument.Parse(File.ReadAllText(path));
        // ToList builds the entries before the using disposes the document they are read from.
        // Only template and cue may be absent; another missing property throws.
        return document.RootElement.GetProperty("clips").EnumerateArray().Select(c => new Entry(
            c.GetProperty("id").GetString()!,
            c.GetProperty("file").GetString()!,
            c.GetProperty("seconds").GetDouble(),
            c.GetProperty("loops").GetBoolean(),
            c.GetProperty("kind").GetString()!,
            c.TryGetProperty("template", out var template) ? template.GetString() : null,
            c.TryGetProperty("cue", out var cue) ? cue.GetString() : null)).ToList();
    }

    public sealed record Entry(string Id, string File, double Seconds, bool Loops, string Kind, string? Template, string? Cue);
}
