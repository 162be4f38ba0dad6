using Tovalith;

namespace ExplorationStage;

/// <summary>
/// Reports every id that a behaviour or puzzle script names and the stage does not define: the room of
/// a "space" task, the entities of an "entity" task, the sub-view of a "view", the item of a "prop", the
/// story of a "dialo", the chat of a "chat" and the clip and track of an "au" task, also inside check
/// branches and trigger and trash bodies. Each of these fails or stays silent only at play time.
/// </summary>
public static class ScriptReferenceLint
{
    private static readonly HashSet<string> Tracks = new(Enum.GetNames<AudioTrackLinker>().Select(n => n.ToLowerInvariant()), StringComparer.Ordinal);

    /// <summary>Adds the faults of the stage folder to the report.</summary>
    public static void Check(string folder, LintReport report)
    {
        if (!Directory.Exists(folder))
            return;
        // The content lint reports missing and unreadable files; reading them again must not repeat that.
        var stage = StageFolder.Read(folder, new LintReport(folder));
        var defined = new StageReferenceTables(stage);
        var source = new DataBuilderJsonSource<TextDataMultipleColumns>();
        var extractor = new ExplorationTaskExtractor();
        foreach (var name in new[] { StageFolder.BehaviourScript, StageFolder.PuzzleScript })
        {
            if (!stage.Scripts.TryGetValue(name, out var script))
                continue;
            TextDataMultipleColumns[] rows;
            try
            {
                rows = source.GenerateDataWith(script.Text);
            }
            catch (System.Text.Json.JsonException)
            {
                continue;
            }
            var file = StageFolder.PathOf(StageFolder.ScriptFolder, name);
            for (var i = 0; i < rows.Length; i++)
                if (rows[i].Entity.Length > 1)
                    CheckRows(extractor.NormalizeTasksFrom(rows[i].Entity[1]), new LintSite(file, i + 1, rows[i].Key, 1), defined, extractor, report);
        }
    }

    private static void CheckRows(IEnumerable<TextDataMultipleColumns> rows, LintSite site, StageReferenceTables defined,
        ExplorationTaskExtractor extractor, LintReport report)
    {
        foreach (var row in rows)
        {
            switch (row.Key)
            {
                case ExplorationTaskExtractor.CheckKey:
                    CheckRows(extractor.NormalizeTasksFrom(row.Entity[1]), site, defined, extractor, report);
                    CheckRows(extractor.NormalizeTasksFrom(row.Entity[2]), site, defined, extractor, report);
                    break;
                case ExplorationTaskExtractor.TriggerKey or ExplorationTaskExtractor.TrashKey:
                    CheckRows(extractor.BuildTasksDataFrom(row.Entity[1..]), site, defined, extractor, report);
                    break;
                default:
                    foreach (var fault in Faults(row, defined))
                        report.Add(site.Issue(LintRule.MissingContent, fault));
                    break;
            }
        }
    }

    private static IEnumerable<string> Faults(TextDataMultipleColumns row, StageReferenceTables defined)
    {
        var cell = row.Entity.Length > 0 ? row.Entity[0] : "";
        switch (row.Key)
        {
            case "space":
                return Missing(defined.Spaces, "room", cell.Split('#')[0]);
            case ExplorationTaskExtractor.EntityKey:
                return cell.Split('+').SelectMany(id => Missing(defined.Entities, "entity", id));
            case "view":
                return Missing(defined.SubViews, "sub-view", cell);
            case "prop":
                return Missing(defined.Items, "item", cell);
            case "dialo":
                return Missing(defined.Stories, "story", cell);
            case "chat":
                return Missing(defined.Chats, $"chat of «{StageReferenceTables.ChatTable}»", cell);
            case "au":
                return SoundFaults(cell, defined);
            default:
                return [];
        }
    }

    private static IEnumerable<string> SoundFaults(string cell, StageReferenceTables defined)
    {
        var parts = cell.Split('.');
        if (parts.Length < 2)
            yield break;
        var track = parts[0].ToLowerInvariant();
        if (!Tracks.Contains(track))
            yield return $"the audio track «{parts[0]}» is none of {string.Join(", ", Tracks)}";
        var stops = parts[1] == TaskExecutorAudio.StopClip && track is "bgm" or "env";
        if (!stops && !defined.Clips.Contains(parts[1]))
            yield return $"the sound «{parts[1]}» is in no clip table";
    }

    private static IEnumerable<string> Missing(HashSet<string> ids, string what, string id) =>
        ids.Contains(id) ? [] : [$"the {what} «{id}» does not exist"];
}
