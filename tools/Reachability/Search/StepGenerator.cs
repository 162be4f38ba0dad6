/*
 * Turns a search node into the steps that can follow it, each with a world of its own. NewGame
 * supplies the first node; From then picks RoomTaps for a stable node or ViewSteps for an open
 * view, and adds the escape restart to either. Both hand a clone to TaskRunner or a puzzle model,
 * which change it in place, and wrap the resulting node in a labelled Step.
 */
using MindStage.Reachability.Puzzles;
using ExplorationStage;
using MindStage.Reachability.Stage;
using MindStage.Reachability.Tables;

namespace MindStage.Reachability.Search;

/// <summary>Every step a player can take from a node: taps in the room, moves, items and the back button in a view, and the escape running out.</summary>
public sealed class StepGenerator(TaskRunner runner)
{
    /// <summary>Rooms whose scene starts a run of its own when it loads (the white space's opening).</summary>
    public static readonly IReadOnlyDictionary<string, (string ViewId, int Code)> RoomOpenings =
        new Dictionary<string, (string, int)>(StringComparer.Ordinal) { ["白色空間"] = ("白色空間開始", 1) };

    public SearchNode NewGame()
    {
        var world = StageState.NewGame(runner.Stage);
        // A start room without an opening needs no run and is stable at once.
        if (!RoomOpenings.TryGetValue(world.Room, out var opening)) return new SearchNode(NodeKind.Stable, world);
        try
        {
            return runner.Run(world, runner.Stage.ByCode(opening.ViewId, opening.Code));
        }
        catch (ContentException e)
        {
            // Run turns its own faults into a failed node, but ByCode is evaluated before Run
            // starts, so its exception has to be caught here.
            return new SearchNode(NodeKind.Failed, world, Failure: e.Message);
        }
    }

    public IEnumerable<Step> From(SearchNode node)
    {
        switch (node.Kind)
        {
            case NodeKind.Stable:
                foreach (var step in RoomTaps(node.World)) yield return step;
                break;
            case NodeKind.InView:
                foreach (var step in ViewSteps(node.World, node.Session!)) yield return step;
                break;
            default:
                yield break;
        }
        // Ended and failed nodes have already left through yield break, so only stable and in-view
        // nodes can run out of time.
        if (node.World.OnEscape && node.World.EscapeSnapshot is { } snapshot)
        {
            var restart = snapshot.Clone();
            // The snapshot was cloned before it was stored in its world, so it does not hold
            // itself. Setting it again lets the restarted escape run out a second time.
            restart.EscapeSnapshot = snapshot;
            yield return new Step("逃脫時間用完：從逃脫開始時重來", new SearchNode(NodeKind.Stable, restart));
        }
    }

    private IEnumerable<Step> RoomTaps(StageState world)
    {
        StageSpaceData room;
        try
        {
            room = world.Data.SpaceDataModule.GetCurrentSpaceData();
        }
        catch (StageDataException e)
        {
            // A current room that cannot be read gives one failed step, so the search reports it
            // with its path instead of stopping.
            return [new Step("（進入房間）", new SearchNode(NodeKind.Failed, world, Failure: e.Message))];
        }
        var steps = new List<Step>();
        foreach (var entity in room.EntityData)
        {
            // Entities in any other state give no step.
            if (entity.State != 1) continue;
            // Cloned before the run, because the runner changes the world and the next entity must
            // start from the same one.
            var next = world.Clone();
            SearchNode result;
            try
            {
                result = runner.Run(next, runner.Stage.ByWeight(entity.Index, next.Progress));
            }
            catch (ContentException e)
            {
                result = new SearchNode(NodeKind.Failed, next, Failure: e.Message);
            }
            steps.Add(new Step($"點「{entity.Index}」", result));
        }
        return steps;
    }

    private IEnumerable<Step> ViewSteps(StageState world, ViewSession session)
    {
        var model = runner.PuzzleOf(session.ViewId);
        // The probe holds the node's own world, not a clone, so a model may only read through it.
        // A change made here would leak into the steps built after it.
        var probe = new PuzzleContext(runner.Stage, world, session);
        var steps = new List<Step>();
        foreach (var move in model.Moves(probe))
        {
            steps.Add(new Step($"在「{session.ViewId}」裡{move.Label}", Apply(world, session, c => move.Apply(c))));
        }
        if (model.Interactor is { } target && model.AcceptsItems(probe))
        {
            // Several held items with the same id give one step, as UseItem is told only the id.
            foreach (var item in world.Bag.Where(i => i.IsPropPositiveWith(target)).Select(i => i.PropID).Distinct())
            {
                steps.Add(new Step($"在「{session.ViewId}」裡把「{item}」用在「{target}」", Apply(world, session, c =>
                {
                    // The bag handles the use first, so OnItem sees the world as that use left it.
                    c.World.UseItem(item, target);
                    model.OnItem(c, item);
                })));
            }
        }
        if (model.BackButtonShown(probe))
        {
            steps.Add(new Step($"離開「{session.ViewId}」", runner.CloseView(world.Clone(), session)));
        }
        return steps;
    }

    /// <summary>
    /// Performs one act on a clone and turns its outcome into a node. It passes on context.Session
    /// rather than the session it was given, so what the act left in the context is kept.
    /// Exceptions that are not data faults pass through and stop the search.
    /// </summary>
    private SearchNode Apply(StageState world, ViewSession session, Action<PuzzleContext> act)
    {
        var next = world.Clone();
        var context = new PuzzleContext(runner.Stage, next, session);
        try
        {
            act(context);
        }
        catch (Exception e) when (TaskRunner.IsDataFault(e))
        {
            return new SearchNode(NodeKind.Failed, next, context.Session, e.Message);
        }
        // Only Close goes through CloseView with the session's code and pending rows; Launch runs
        // just the rows the context holds. An outcome other than the three named ends the stage.
        return context.Outcome switch
        {
            ViewOutcome.Stay => new SearchNode(NodeKind.InView, next, context.Session),
            ViewOutcome.Close => runner.CloseView(next, context.Session),
            ViewOutcome.Launch => runner.Run(next, context.LaunchedRows),
            _ => new SearchNode(NodeKind.Ended, next),
        };
    }
}
