/*
 * Carries a search position between steps and builds the text by which ReachabilitySearch
 * recognises a repeat.
 */
using MindStage.Reachability.Puzzles;

namespace MindStage.Reachability.Search;

/// <summary>A point between two player steps.</summary>
public sealed record SearchNode(NodeKind Kind, StageState World, ViewSession? Session = null, string? Failure = null)
{
    /// <summary>
    /// Suffixes keep kinds with equal worlds apart; an InView node needs its Session here.
    /// </summary>
    public string Key(StageState origin, IReadOnlySet<string> inertFlags) => Kind switch
    {
        NodeKind.InView => World.Key(origin, inertFlags) + "#view:" + Session!.Key(),
        NodeKind.Failed => World.Key(origin, inertFlags) + "#failed:" + Failure,
        NodeKind.Ended => World.Key(origin, inertFlags) + "#ended",
        _ => World.Key(origin, inertFlags),
    };
}
