using MindStage.Reachability.Scripts;
using Tovalith;

namespace MindStage.Reachability.Puzzles;

/// <summary>
/// An open close-up view: which one, what it will report when it closes, what the player has
/// done in this opening (a puzzle's own phase), and the rows waiting behind the "view" task.
/// </summary>
public sealed record ViewSession(string ViewId, int ActionCode, string Phase, IReadOnlyList<TextDataMultipleColumns> Pending)
{
    public string Key() => $"{ViewId}:{ActionCode}:{Phase}:{string.Join(";", Pending.Select(row => row.Text()))}";
}
