namespace MindStage.Reachability.Scripts;

/// <summary>A normalised task: the executor key and its argument cells.</summary>
public sealed record TaskRow(string Key, IReadOnlyList<string> Cells)
{
    public string Cell(int index) => index < Cells.Count ? Cells[index] : "";

    public override string ToString() => Key + "//" + string.Join(" | ", Cells);
}
