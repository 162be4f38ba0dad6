using ExplorationStage;
using System.Globalization;
using System.Text.RegularExpressions;
using MindStage.Reachability.Puzzles;
using MindStage.Reachability.Scripts;
using MindStage.Reachability.Stage;
using MindStage.Reachability.Tables;

namespace MindStage.Reachability.Search;

/// <summary>
/// Runs task rows the way the stage's sixteen executors change its state, until the run ends,
/// a view opens and waits for the player, the stage ends, or the run fails.
/// </summary>
public sealed class TaskRunner(StageDefinition stage, StageIndex index, PuzzleCatalog puzzles)
{

    public StageDefinition Stage => stage;

    public IPuzzleModel PuzzleOf(string viewId) => puzzles.For(ViewOf(viewId).PuzzleClass);

    /// <summary>Runs <paramref name="rows"/> on <paramref name="world"/>, which the run owns and changes.</summary>
    public SearchNode Run(WorldState world, IEnumerable<TaskRow> rows)
    {
        var pending = new List<TaskRow>(rows);
        try
        {
            while (pending.Count > 0)
            {
                var row = pending[0];
                pending.RemoveAt(0);
                if (row.Key == "view")
                {
                    return OpenView(world, row.Cell(0), pending);
                }
                Execute(world, row, pending);
            }
            return new SearchNode(NodeKind.Stable, world);
        }
        catch (Exception e) when (e is ContentException or FormatException or IndexOutOfRangeException or OverflowException or RegexMatchTimeoutException)
        {
            return new SearchNode(NodeKind.Failed, world, Failure: e.Message);
        }
    }

    /// <summary>Closes the open view as the back button does: its code's rows first, then what was pending.</summary>
    public SearchNode CloseView(WorldState world, ViewSession session)
    {
        try
        {
            var rows = session.ActionCode > 0
                ? stage.Puzzles.ByCode(session.ViewId, session.ActionCode).Concat(session.Pending)
                : session.Pending;
            return Run(world, rows);
        }
        catch (ContentException e)
        {
            return new SearchNode(NodeKind.Failed, world, Failure: e.Message);
        }
    }

    private SearchNode OpenView(WorldState world, string viewId, List<TaskRow> pending)
    {
        var model = PuzzleOf(viewId);
        var context = new PuzzleContext(stage, index, world, new ViewSession(viewId, 0, "", [.. pending]));
        model.OnEnable(context);
        return new SearchNode(NodeKind.InView, world, context.Session);
    }

    private ViewDefinition ViewOf(string viewId) =>
        stage.Views.TryGetValue(viewId, out var view) ? view : throw new ContentException($"視窗數據未定義: {viewId}");

    private void Execute(WorldState world, TaskRow row, List<TaskRow> pending)
    {
        switch (row.Key)
        {
            case "prog": world.Progress = TaskRules.NextProgress(world.Progress, row.Cell(0)); break;
            case "flag": TaskRules.ApplyFlagOperations(world.Flags, row.Cell(0)); break;
            case "check":
                var passed = TaskRules.ConditionHolds(world.Flags, row.Cell(0));
                pending.InsertRange(0, TaskScriptParser.Normalize(passed ? row.Cell(1) : row.Cell(2)));
                break;
            case "trigger":
                if (TaskRules.FireTrigger(world.Flags, row.Cell(0)))
                    pending.InsertRange(0, TaskScriptParser.BuildRows(row.Cells.Skip(1)));
                break;
            case "trash":
                if (TaskRules.FireTrash(world.Flags, row.Cell(0)))
                    pending.InsertRange(0, TaskScriptParser.BuildRows(row.Cells.Skip(1)));
                break;
            case "space":
                var parts = row.Cell(0).Split('#');
                world.Room = stage.Room(parts[0]).Id;
                break;
            case "prop": Items.Give(stage, world, row.Cell(0)); break;
            case "dialo":
                if (!stage.HasStory(row.Cell(0))) throw new ContentException($"story \"{row.Cell(0)}\" is missing");
                break;
            case "chat":
                if (!stage.HasChat(row.Cell(0))) throw new ContentException($"chat \"{row.Cell(0)}\" is not in {StageDefinition.ChatTable}");
                break;
            case "entity": Entity(world, row.Cell(0), row.Cell(1)); break;
            case "au": Audio(row.Cell(0)); break;
            case "sys":
                if (row.Cell(0) == "escape")
                {
                    world.OnEscape = true;
                    world.EscapeSnapshot = world.Clone();
                }
                break;
            case "video" or "delay" or "fx": break;
            default: throw new ContentException($"Service is not yet registered: {row.Key}");
        }
    }

    private void Entity(WorldState world, string targets, string command)
    {
        var verb = command.Split('=');
        if (verb.Length < 2) throw new ContentException($"entity command \"{command}\" has no \"=\"");
        foreach (var id in targets.Split('+'))
        {
            var i = index.Entity(id);
            switch (verb[0])
            {
                case "state": world.Entities[i].State = int.Parse(verb[1], CultureInfo.InvariantCulture); break;
                case "type": world.Entities[i].Type = int.Parse(verb[1], CultureInfo.InvariantCulture); break;
            }
        }
    }

    private static void Audio(string cell)
    {
        var parts = cell.Split('.');
        if (parts.Length < 2) throw new ContentException($"au//{cell} needs a track and a clip joined by \".\"");
        var track = parts[0].ToLowerInvariant();
        if (!SoundIds.Tracks.Contains(track)) throw new ContentException($"au//{cell}: no track \"{parts[0]}\"");
        var stops = parts[1] == "0" && track is "bgm" or "env";
        if (!stops && !SoundIds.All.Contains(parts[1])) throw new ContentException($"au//{cell}: no clip \"{parts[1]}\"");
    }
}
