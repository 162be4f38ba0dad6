using Tovalith;

namespace ExplorationStage;

/// <summary>The behaviour, puzzle and item scripts: row shapes, groups, duplicate keys and every script cell.</summary>
internal sealed class ScriptTableLint(LintReport report, LintTableReader reader, StageReferences references)
{
    private readonly ScriptCellLint cells = new(references);

    /// <summary>
    /// A behaviour or puzzle script: rows of target, weight or code, script cell. Behaviour targets are
    /// reached only by taps, so each must be an entity; puzzle targets may also be ids that stage features
    /// run rows of (the opening sequence's, for one), so they are given no such list.
    /// </summary>
    public void CheckTaskTable(string file, string text, string numberMeaning, HashSet<string>? entityTargets)
    {
        if (reader.Read(file, text) is not { } rows)
            return;
        var groups = new Dictionary<string, int>(StringComparer.Ordinal);
        var numbersInGroup = new Dictionary<string, int>(StringComparer.Ordinal);
        var current = "";
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            if (row.Key != "" && row.Key != current)
            {
                reader.Unique(groups, file, i + 1, row.Key, row.Key, null, "the target (it starts a second group)");
                if (entityTargets is not null && !entityTargets.Contains(row.Key))
                    report.Add(new LintIssue(LintRule.UnknownReference, file, i + 1, row.Key, null, $"the target «{row.Key}» is no entity of the stage"));
                current = row.Key;
                numbersInGroup.Clear();
            }
            if (current == "")
                report.Add(new LintIssue(LintRule.MalformedRow, file, i + 1, row.Key, null, "the first row has an empty key: it belongs to no target"));
            reader.Integer(file, i + 1, row, 0, numberMeaning);
            if (row.Entity.Length > 0 && current != "" && IntegerCell.TryParse(row.Entity[0], out var number))
                reader.Unique(numbersInGroup, file, i + 1, row.Key, number.ToString(), 0, $"{numberMeaning} of «{current}»");
            if (reader.HasCell(file, i + 1, row, 1, "the script"))
                cells.Check(row.Entity[1], new LintSite(file, i + 1, row.Key, 1), report);
        }
    }

    /// <summary>The item script: one row per item, its targets one per line.</summary>
    public void CheckItemTable(string file, string text)
    {
        if (reader.Read(file, text) is not { } rows)
            return;
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < rows.Length; i++)
        {
            references.Items.Add(rows[i].Key);
            reader.Unique(seen, file, i + 1, rows[i].Key, rows[i].Key, null, "the item id");
            if (reader.HasCell(file, i + 1, rows[i], 0, "the targets") && rows[i].Entity[0].Contains('\r'))
                report.Add(new LintIssue(LintRule.MalformedRow, file, i + 1, rows[i].Key, 0,
                    "the targets hold a carriage return: targets are split at line feeds only, so \"x\\r\" never matches x"));
        }
    }
}
