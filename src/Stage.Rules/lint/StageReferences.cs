using Tovalith;

namespace ExplorationStage;

/// <summary>
/// The ids a stage's tables define, for checking the ids its scripts name: rooms and entities of the
/// configuration, sub-views, items of the item script, chats of "閒聊腳本", the stories, and the
/// channels and clip ids of the game's sound tables.
/// </summary>
internal sealed class StageReferences(LintGameFacts facts)
{
    public const string ChatTable = "閒聊腳本";

    public HashSet<string> Spaces { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Entities { get; } = new(StringComparer.Ordinal);
    public HashSet<string> SubViews { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Items { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Chats { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Stories { get; } = new(StringComparer.Ordinal);
    public IReadOnlyList<string>? Effects => facts.Effects;

    /// <summary>What the task names that the stage does not define, or null.</summary>
    public string? Check(TextDataMultipleColumns row) => row.Key switch
    {
        "space" => Missing(Spaces, row.Entity[0].Split('#')[0], "room"),
        "entity" => row.Entity[0].Split('+').Select(id => Missing(Entities, id, "entity")).FirstOrDefault(m => m is not null),
        "view" => Missing(SubViews, row.Entity[0], $"sub-view in {StageFolder.PathOf(StageFolder.ConfigurationFolder, ExplorationDataBuilder.SubViewParameterTable)}"),
        "prop" => Missing(Items, row.Entity[0], $"item in {StageFolder.PathOf(StageFolder.ScriptFolder, StageFolder.ItemScript)}"),
        "chat" => Missing(Chats, row.Entity[0], $"chat in {StageFolder.PathOf(StageFolder.LocalizationFolder, ChatTable)}"),
        "dialo" => Missing(Stories, row.Entity[0], $"story in {StageFolder.DialogueFolder}"),
        "au" => SoundFault(row.Entity[0]),
        _ => null,
    };

    private string? SoundFault(string cell)
    {
        var dot = cell.IndexOf('.');
        var track = cell[..dot].ToLowerInvariant();
        var clip = cell[(dot + 1)..];
        if (!facts.Tracks.Contains(track)) return $"there is no audio track «{cell[..dot]}» (the tracks are {string.Join(", ", facts.Tracks)})";
        // "0" stops the music and ambience channels.
        if (clip == AudioCommand.StopClip && track is "bgm" or "env") return null;
        return facts.Clips is null ? null : Missing(facts.Clips, clip, "sound in the clip tables");
    }

    private static string? Missing(IReadOnlySet<string> ids, string id, string what) =>
        ids.Contains(id) ? null : $"there is no {what} «{id}»";
}
