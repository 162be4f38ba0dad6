/*
 * Numbers the states in the order they are found, then walks the recorded edges backwards from the
 * ended nodes to see which states can still finish. Run drives both passes: its local Visit gives
 * each new node an id, and the lists of parents, kinds and failures all use that id as their
 * index. CanReachEnding turns the edges into one flag per node, and PathTo follows the parents to
 * turn an id into the labels a player would act out.
 */
using MindStage.Reachability.Puzzles;
using MindStage.Reachability.Stage;

namespace MindStage.Reachability.Search;

/// <summary>
/// Breadth-first search over every state a new game can reach, one player step per edge.
/// A state is a dead end when no path leads from it to the ending.
/// </summary>
public sealed class ReachabilitySearch(SearchedStage stage, PuzzleCatalog puzzles, int stateLimit = 2_000_000)
{
    public SearchReport Run()
    {
        var steps = new StepGenerator(new TaskRunner(stage, puzzles));
        var origin = StageState.NewGame(stage);
        // Found once, before the first Visit: all keys must leave out the same flags, or equal
        // states would get different ids.
        var inert = InertFlags.Find(stage);

        var ids = new Dictionary<string, int>(StringComparer.Ordinal);
        var parents = new List<(int Parent, string Label)>();
        var kinds = new List<NodeKind>();
        var failures = new List<string?>();
        var edges = new List<(int From, int To)>();
        var queue = new Queue<(int Id, SearchNode Node)>();
        var largestBag = 0;

        int Visit(SearchNode node, int parent, string label)
        {
            // The first arrival keeps the id and parent; later arrivals at the same key only add
            // an edge. As the queue is first in, first out, that first arrival is also a shortest
            // one.
            var key = node.Key(origin, inert);
            if (ids.TryGetValue(key, out var id)) return id;
            id = kinds.Count;
            if (id >= stateLimit) throw new InvalidOperationException($"more than {stateLimit} states: the search stopped");
            ids[key] = id;
            parents.Add((parent, label));
            kinds.Add(node.Kind);
            failures.Add(node.Failure);
            largestBag = Math.Max(largestBag, node.World.Bag.Count);
            queue.Enqueue((id, node));
            return id;
        }

        // The start gets id 0 and parent -1, the mark at which PathTo stops.
        Visit(steps.NewGame(), -1, "新遊戲");
        var goal = -1;
        while (queue.Count > 0)
        {
            var (id, node) = queue.Dequeue();
            // Nodes leave the queue in order of distance, so the first ended one gives a shortest
            // solution.
            if (node.Kind == NodeKind.Ended && goal < 0) goal = id;
            foreach (var step in steps.From(node))
            {
                // Edges to known states are kept too: without them the backward pass would miss
                // ways to the ending.
                edges.Add((id, Visit(step.Next, id, step.Label)));
            }
        }

        var canFinish = CanReachEnding(kinds, edges);
        // Failed nodes count as dead ends, since they have no steps. Ids rise with distance, so
        // dead[0] is among the nearest.
        var dead = Enumerable.Range(0, kinds.Count).Where(i => !canFinish[i]).ToList();
        var example = dead.Count > 0 ? dead[0] : -1;
        return new SearchReport(
            kinds.Count,
            edges.Count,
            largestBag,
            goal >= 0 ? PathTo(parents, goal) : null,
            dead.Count,
            example >= 0 ? PathTo(parents, example) : [],
            example >= 0 ? Describe(kinds[example], failures[example]) : null,
            failures.Where(f => f is not null).Distinct().Select(f => f!).ToList());
    }

    /// <summary>
    /// Floods backwards from the ended nodes. With edges 0→1, 1→2 and 0→3 and only node 2 ended, it
    /// marks 2, 1 and 0, and node 3 stays false.
    /// </summary>
    private static bool[] CanReachEnding(List<NodeKind> kinds, List<(int From, int To)> edges)
    {
        var incoming = new List<int>[kinds.Count];
        for (var i = 0; i < incoming.Length; i++) incoming[i] = [];
        foreach (var (from, to) in edges) incoming[to].Add(from);
        var reach = new bool[kinds.Count];
        var work = new Queue<int>();
        for (var i = 0; i < kinds.Count; i++)
        {
            if (kinds[i] != NodeKind.Ended) continue;
            reach[i] = true;
            work.Enqueue(i);
        }
        while (work.Count > 0)
        {
            foreach (var from in incoming[work.Dequeue()])
            {
                if (reach[from]) continue;
                reach[from] = true;
                work.Enqueue(from);
            }
        }
        return reach;
    }

    private static List<string> PathTo(List<(int Parent, string Label)> parents, int id)
    {
        var path = new List<string>();
        // The label of the start itself is left out, so the path to id 0 is empty.
        for (var at = id; parents[at].Parent >= 0; at = parents[at].Parent) path.Add(parents[at].Label);
        path.Reverse();
        return path;
    }

    private static string Describe(NodeKind kind, string? failure) =>
        kind == NodeKind.Failed ? "the run failed: " + failure : "no step from here leads to the ending";
}
