namespace MindStage.Reachability.Puzzles;

/// <summary>
/// What one puzzle class does to the stage, reduced to the outcomes that scripts and other
/// puzzles can see. Each opening runs <see cref="OnEnable"/>, then moves until it closes.
/// </summary>
public interface IPuzzleModel
{
    void OnEnable(PuzzleContext context) { }

    IEnumerable<PuzzleMove> Moves(PuzzleContext context);

    /// <summary>The target id of the view's item interactor, or null when it has none.</summary>
    string? Interactor => null;

    bool AcceptsItems(PuzzleContext context) => Interactor is not null;

    void OnItem(PuzzleContext context, string itemId) { }

    bool BackButtonShown(PuzzleContext context) => true;
}
