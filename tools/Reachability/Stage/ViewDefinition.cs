namespace MindStage.Reachability.Stage;

/// <summary>A row of 子畫面參數; the puzzle class is the last part of the template path.</summary>
public sealed record ViewDefinition(string Id, string InitialParameter, string Template)
{
    public string PuzzleClass => Template[(Template.LastIndexOf('/') + 1)..];
}
