/*
 * Collects the ids that scripts may name into one set per kind, all within the constructor.
 * Configuration tables are sorted by name into sub-views, ignored settings and rooms, while items
 * and chats come from the row keys of their own tables. The sets compare ordinally, so an id that
 * differs only in case counts as undefined. Ids from all rooms share the same sets, so a lookup
 * tells that an entity exists but not in which room.
 */
using System.Text.Json;
using Tovalith;

namespace ExplorationStage;

/// <summary>
/// The ids a stage folder defines, as the reference lint checks scripts against them: rooms and their
/// entities, sub-views, items, stories, chats, and the clip ids of the sound tables. Tables that do not
/// read define nothing (the content lint reports them).
/// </summary>
internal sealed class StageReferenceTables
{
    public const string ChatTable = "閒聊腳本";

    private readonly DataBuilderJsonSource<TextDataMultipleColumns> source = new();

    public StageReferenceTables(StageFolder stage)
    {
        foreach (var table in stage.Configuration)
        {
            var rows = Rows(table.Text);
            // Any table that is neither the sub-view table nor the stage settings is read as a
            // room.
            if (table.Name == ExplorationDataBuilder.SubViewParameterTable)
                SubViews.UnionWith(rows.Select(r => r.Key));
            else if (table.Name != ExplorationDataBuilder.StageSettingsTable)
                ReadRoom(rows);
        }
        if (stage.Scripts.TryGetValue(StageFolder.ItemScript, out var items))
            Items.UnionWith(Rows(items.Text).Select(r => r.Key));
        foreach (var table in stage.Localizations.Where(t => t.Name == ChatTable))
            Chats.UnionWith(Rows(table.Text).Select(r => r.Key));
        // A story's id is its name; its text is not parsed here.
        Stories.UnionWith(stage.DialogueStories.Select(s => s.Name));
        // Clip ids come from the game's baked sounds, not from the stage folder.
        Clips.UnionWith(BakedSounds.GlobleClipIds);
        Clips.UnionWith(BakedSounds.ExplorationClipIds);
    }

    public HashSet<string> Spaces { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Entities { get; } = new(StringComparer.Ordinal);
    public HashSet<string> SubViews { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Items { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Stories { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Chats { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Clips { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The first cell holds the id, and the key only tells its kind: a row with another key and
    /// cells "door", "1" adds "door" to Entities. Rows without cells are skipped, which keeps
    /// Entity[0] in range.
    /// </summary>
    private void ReadRoom(TextDataMultipleColumns[] rows)
    {
        foreach (var row in rows.Where(r => r.Entity.Length > 0))
        {
            if (row.Key == ExplorationDataBuilder.SpaceIdKey)
                Spaces.Add(row.Entity[0]);
            else if (row.Key != ExplorationDataBuilder.SceneKey)
                Entities.Add(row.Entity[0]);
        }
    }

    private TextDataMultipleColumns[] Rows(string text)
    {
        try
        {
            return source.GenerateDataWith(text);
        }
        catch (JsonException)
        {
            return [];
        }
    }
}
