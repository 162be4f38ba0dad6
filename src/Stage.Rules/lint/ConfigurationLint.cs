/*
 * Checks the configuration tables one by one, sending each by its name to the settings, sub-view
 * or room check; a table with any other name counts as a room. Issues go to the shared report,
 * while the ids of sub-views, entities and rooms are collected in the shared references. First
 * uses of entity and space ids, and the row naming the default room, stay in fields between
 * tables, so an instance serves one stage and one call of Check.
 */
using Tovalith;

namespace ExplorationStage;

/// <summary>The configuration folder: stage settings, sub-view parameters and one table per room.</summary>
internal sealed class ConfigurationLint(LintReport report, LintTableReader reader, StageReferences references, LintGameFacts facts)
{
    private static readonly string[] RequiredSettings =
    [
        ExplorationDataBuilder.DefaultSpaceKey, ExplorationDataBuilder.StageIdKey, ExplorationDataBuilder.DefaultProgressKey,
        ExplorationDataBuilder.DefaultFlagsKey, ExplorationDataBuilder.DefaultBgmKey, ExplorationDataBuilder.DefaultEnvKey,
    ];

    // Entity ids are unique over the whole stage: one scope for every room. The file of the first use
    // goes into the message so that a clash between two rooms can be found.
    private readonly Dictionary<string, string> entityOwners = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> spaceOwners = new(StringComparer.Ordinal);
    /// <summary>
    /// Null until a default room row with a value cell is met, which skips the lookup at the end of
    /// Check; if the setting is repeated, the last such row is kept.
    /// </summary>
    private (string File, int Row, TextDataMultipleColumns Data)? defaultSpace;

    public void Check(IEnumerable<NamedText> tables)
    {
        var hasSettings = false;
        foreach (var table in tables)
        {
            var file = StageFolder.PathOf(StageFolder.ConfigurationFolder, table.Name);
            if (reader.Read(file, table.Text) is not { } rows)
                continue;
            switch (table.Name)
            {
                case ExplorationDataBuilder.StageSettingsTable:
                    hasSettings = true;
                    CheckSettings(file, rows);
                    break;
                case ExplorationDataBuilder.SubViewParameterTable:
                    CheckSubViews(file, rows);
                    break;
                default:
                    CheckSpace(file, rows);
                    break;
            }
        }
        // This waits until the loop is over because the settings table may come before the table
        // of the room it names. Reading cell 0 cannot go out of range: CheckSettings stores the
        // row only after HasCell has passed.
        if (defaultSpace is { } start && !references.Spaces.Contains(start.Data.Entity[0]))
            report.Add(new LintIssue(LintRule.UnknownReference, start.File, start.Row, start.Data.Key, 0,
                $"the default room «{start.Data.Entity[0]}» is not a room of the stage (rooms: {string.Join(", ", references.Spaces.Order(StringComparer.Ordinal))})"));
        if (!hasSettings)
            report.Add(new LintIssue(LintRule.MissingContent,
                StageFolder.PathOf(StageFolder.ConfigurationFolder, ExplorationDataBuilder.StageSettingsTable), null, null, null, "the stage settings table is missing"));
    }

    private void CheckSettings(string file, TextDataMultipleColumns[] rows)
    {
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < rows.Length; i++)
        {
            reader.Unique(seen, file, i + 1, rows[i].Key, rows[i].Key, null, "the setting");
            // HasCell stands first so that every setting is tested for its value, not just the
            // default room.
            if (reader.HasCell(file, i + 1, rows[i], 0, "the setting's value") && rows[i].Key == ExplorationDataBuilder.DefaultSpaceKey)
                defaultSpace = (file, i + 1, rows[i]);
        }
        // A key counts as present once its row was seen, so a setting without a value cell is
        // reported as malformed but not also as missing.
        foreach (var key in RequiredSettings.Where(k => !seen.ContainsKey(k)))
            report.Add(new LintIssue(LintRule.MissingContent, file, null, null, null, $"the setting «{key}» is missing"));
    }

    private void CheckSubViews(string file, TextDataMultipleColumns[] rows)
    {
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < rows.Length; i++)
        {
            reader.Unique(seen, file, i + 1, rows[i].Key, rows[i].Key, null, "the sub-view id");
            // Recorded before the template is checked, so a row with a bad template path still
            // defines its sub-view id.
            references.SubViews.Add(rows[i].Key);
            if (reader.HasCell(file, i + 1, rows[i], 1, "the template path") && facts.Templates is { } templates && !templates.Contains(rows[i].Entity[1]))
                report.Add(new LintIssue(LintRule.UnknownReference, file, i + 1, rows[i].Key, 1,
                    $"no close-up template is registered under «{rows[i].Entity[1]}» (opening «{rows[i].Key}» would leave the room zoomed in)"));
        }
    }

    private void CheckSpace(string file, TextDataMultipleColumns[] rows)
    {
        var spaceID = "";
        var entities = 0;
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            if (row.Key == ExplorationDataBuilder.SpaceIdKey)
            {
                if (reader.HasCell(file, i + 1, row, 0, "the space id"))
                    spaceID = row.Entity[0];
                continue;
            }
            if (row.Key == ExplorationDataBuilder.SceneKey)
            {
                reader.HasCell(file, i + 1, row, 0, "the scene name");
                continue;
            }
            // Every key other than the space id and scene keys makes an entity row, and it counts
            // even when its id cell is missing. With 5 eyes, 5 such rows pass and a sixth brings
            // the issue below; a null pool size skips that test.
            entities++;
            if (reader.HasCell(file, i + 1, row, 0, "the entity id"))
            {
                UniqueOverStage(entityOwners, file, i + 1, row, "entity id");
                references.Entities.Add(row.Entity[0]);
            }
            reader.Integer(file, i + 1, row, 1, "the initial state");
            reader.Integer(file, i + 1, row, 2, "the initial type");
        }
        if (spaceID != "")
            references.Spaces.Add(spaceID);
        // Any entity of a room may be in state 1 at once; each then needs an eye of the pool.
        if (facts.EyePoolSize is { } eyes && entities > eyes)
            report.Add(new LintIssue(LintRule.TooManyEntities, file, null, null, null,
                $"the room has {entities} entities but the observation eye has {eyes} eyes"));
        // An id row without its cell, or with an empty one, leaves spaceID empty just as a missing
        // row does, so such a table never enters references.Spaces or spaceOwners.
        if (spaceID == "")
            report.Add(new LintIssue(LintRule.MalformedRow, file, null, null, null, $"the room table has no «{ExplorationDataBuilder.SpaceIdKey}» row"));
        else if (!spaceOwners.TryAdd(spaceID, file))
            report.Add(new LintIssue(LintRule.DuplicateKey, file, null, null, null, $"the space id «{spaceID}» is already used by {spaceOwners[spaceID]}"));
    }

    /// <summary>
    /// Needs a row that has cell 0, so callers test HasCell first. TryAdd keeps the first place: an
    /// id used in row 3 of one room and again in two later rows gives two issues, both pointing to
    /// that row 3. Ids differing only in case are distinct.
    /// </summary>
    private void UniqueOverStage(Dictionary<string, string> owners, string file, int row, TextDataMultipleColumns data, string what)
    {
        var id = data.Entity[0];
        var place = $"{file} row {row}";
        if (!owners.TryAdd(id, place))
            report.Add(new LintIssue(LintRule.DuplicateKey, file, row, data.Key, 0, $"the {what} «{id}» is already used at {owners[id]}"));
    }
}
