using Tovalith;

namespace MindStage.Reachability.Scripts;

public static class TaskCells
{
    /// <summary>A cell of a task row, or "" past its last cell.</summary>
    public static string Cell(this TextDataMultipleColumns row, int index) => index < row.Entity.Length ? row.Entity[index] : "";

    public static string Text(this TextDataMultipleColumns row) => row.Key + "//" + string.Join(" | ", row.Entity);
}
