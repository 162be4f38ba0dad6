namespace MindStage.Reachability.Tables;

/// <summary>One row of a sheet: the key column and the cells after it, read by position.</summary>
public sealed record TableRow(string Key, IReadOnlyList<string> Cells)
{
    public string Cell(int index) => index < Cells.Count ? Cells[index] : "";
}
