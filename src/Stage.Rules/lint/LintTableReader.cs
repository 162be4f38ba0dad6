using System.Text.Json;
using Tovalith;

namespace ExplorationStage;

/// <summary>Reads the rows of a table for the lint; a table that does not read is reported and skipped.</summary>
internal sealed class LintTableReader(LintReport report)
{
    private readonly DataBuilderJsonSource<TextDataMultipleColumns> source = new();

    public TextDataMultipleColumns[]? Read(string file, string text)
    {
        try
        {
            return source.GenerateDataWith(text);
        }
        catch (JsonException error)
        {
            report.Add(new LintIssue(LintRule.UnreadableTable, file, null, null, null, error.Message));
            return null;
        }
    }

    /// <summary>Whether the row has the cell; a missing one is reported.</summary>
    public bool HasCell(string file, int row, TextDataMultipleColumns data, int cell, string meaning)
    {
        if (data.Entity.Length > cell)
            return true;
        report.Add(new LintIssue(LintRule.MalformedRow, file, row, data.Key, cell, $"the row has no cell {cell} ({meaning})"));
        return false;
    }

    public void Integer(string file, int row, TextDataMultipleColumns data, int cell, string meaning)
    {
        if (HasCell(file, row, data, cell, meaning) && !IntegerCell.TryParse(data.Entity[cell], out _))
            report.Add(new LintIssue(LintRule.MalformedRow, file, row, data.Key, cell, $"{meaning} «{data.Entity[cell]}» is not an integer"));
    }

    /// <summary>Reports an id seen before in the same scope, with the row that used it first.</summary>
    public void Unique(Dictionary<string, int> seen, string file, int row, string rowKey, string id, int? cell, string what)
    {
        if (seen.TryAdd(id, row))
            return;
        report.Add(new LintIssue(LintRule.DuplicateKey, file, row, rowKey, cell, $"{what} «{id}» is already used on row {seen[id]}"));
    }
}
