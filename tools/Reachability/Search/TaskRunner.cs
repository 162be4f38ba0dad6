/*
 * Interprets task rows in order against one world and returns the node where the run comes to
 * rest. Run takes rows from the front of a pending list and Execute applies them; check, trigger
 * and trash put their body rows back at the front, so nested rows run before what followed. A view
 * row stops the run: OpenView stores the remaining rows in the session, and CloseView later feeds
 * them to Run again. The world is changed in place, so callers pass one they can give up.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using ExplorationStage;
using MindStage.Reachability.Checks;
using MindStage.Reachability.Puzzles;
using MindStage.Reachability.Scripts;
using MindStage.Reachability.Stage;
using MindStage.Reachability.Tables;
using Tovalith;

namespace MindStage.Reachability.Search;

/// <summary>
/// Runs task rows with the stage's task rules on a state's data modules, until the run ends, a view
/// opens and waits for the player, the stage ends, or the run fails. What only shows (stories, chats,
/// films, effects, pauses) changes nothing here, but a story, chat or clip that does not exist fails.
/// </summary>
public sealed class TaskRunner(SearchedStage stage, PuzzleCatalog puzzles)
{
    public SearchedStage Stage => stage;

    /// <summary>
    /// The view is looked up among the new game's records, so its class does not depend on the
    /// current world. An unknown id throws ContentException.
    /// </summary>
    public IPuzzleModel PuzzleOf(string viewId) => puzzles.For(SearchedStage.PuzzleClassOf(ViewOf(viewId)));

    /// <summary>Runs <paramref name="rows"/> on <paramref name="world"/>, which the run owns and changes.</summary>
    public SearchNode Run(StageState world, IEnumerable<TextDataMultipleColumns> rows)
    {
        // A private copy, since rows are removed and inserted while running and the caller's list,
        // such as a session's pending rows, must stay as it is.
        var pending = new List<TextDataMultipleColumns>(rows);
        try
        {
            while (pending.Count > 0)
            {
                var row = pending[0];
                pending.RemoveAt(0);
                // Handled here and not in Execute because it ends the run and needs all the rows
                // still pending.
                if (row.Key == "view")
                {
                    return OpenView(world, row.Cell(0), pending);
                }
                Execute(world, row, pending);
            }
            return new SearchNode(NodeKind.Stable, world);
        }
        catch (Exception e) when (IsDataFault(e))
        {
            // The failed node keeps the changes made before the fault.
            return new SearchNode(NodeKind.Failed, world, Failure: e.Message);
        }
    }

    /// <summary>What stops a run in the game too: a fault of the tables rather than of this tool.</summary>
    public static bool IsDataFault(Exception e) =>
        e is ContentException or StageDataException or FormatException or IndexOutOfRangeException or OverflowException
            or KeyNotFoundException or RegexMatchTimeoutException or JsonException;

    /// <summary>Closes the open view as the back button does: its code's rows first, then what was pending.</summary>
    public SearchNode CloseView(StageState world, ViewSession session)
    {
        try
        {
            // Code 0, which a session starts with, has no rows of its own. With code 2 and one
            // pending row, the rows of code 2 run first and the pending row last.
            var rows = session.ActionCode > 0
                ? stage.ByCode(session.ViewId, session.ActionCode).Concat(session.Pending)
                : session.Pending;
            return Run(world, rows);
        }
        catch (ContentException e)
        {
            // ByCode throws before Run is entered, so Run's own catch does not cover it.
            return new SearchNode(NodeKind.Failed, world, Failure: e.Message);
        }
    }

    private SearchNode OpenView(StageState world, string viewId, List<TextDataMultipleColumns> pending)
    {
        var model = PuzzleOf(viewId);
        // The session starts with code 0 and its own copy of the pending rows. OnEnable works
        // through the context, so the session is read back from there afterwards.
        var context = new PuzzleContext(stage, world, new ViewSession(viewId, 0, "", [.. pending]));
        model.OnEnable(context);
        return new SearchNode(NodeKind.InView, world, context.Session);
    }

    private SubViewData ViewOf(string viewId) =>
        stage.Views.TryGetValue(viewId, out var view) ? view : throw new ContentException(StageSubViewDataModule.MissingViewMessage + viewId);

    /// <summary>
    /// Cells are read by index, so a row that is too short throws IndexOutOfRangeException, which
    /// IsDataFault turns into a failed run.
    /// </summary>
    private void Execute(StageState world, TextDataMultipleColumns row, List<TextDataMultipleColumns> pending)
    {
        var task = row.Entity;
        var data = world.Data;
        switch (row.Key)
        {
            case "prog": data.BasicDataModule.SetProgress(TaskRules.NextProgress(world.Progress, task[0])); break;
            case "flag": TaskRules.ApplyFlagOperations(world.Flags, task[0]); break;
            case "check":
                // Only the chosen branch is read and cut. Its rows go in front: with x pending and
                // a branch of a and b, the order becomes a, b, x. A check without a third cell
                // fails only when its condition is false.
                pending.InsertRange(0, ScriptWalker.Normalize(TaskRules.ConditionHolds(world.Flags, task[0]) ? task[1] : task[2]));
                break;
            case "trigger":
                // When the trigger does not fire, the pending rows stay as they are. A row with
                // only its first cell inserts nothing.
                if (TaskRules.FireTrigger(world.Flags, task[0])) pending.InsertRange(0, ScriptWalker.BuildRows(task[1..]));
                break;
            case "trash":
                if (TaskRules.FireTrash(world.Flags, task[0])) pending.InsertRange(0, ScriptWalker.BuildRows(task[1..]));
                break;
            case "space":
                var move = SpaceMove.Parse(task[0]);
                move.Destination(data.SpaceDataModule);
                move.Arrive(data.SpaceDataModule);
                break;
            // An unknown item, or a sixth one when the bag holds five, throws and so fails the
            // run.
            case "prop": world.GiveItem(stage, task[0]); break;
            case "dialo":
                if (!stage.HasStory(task[0])) throw new ContentException($"story \"{task[0]}\" is missing");
                break;
            case "chat":
                if (!stage.HasChat(task[0])) throw new ContentException($"chat \"{task[0]}\" is not in {SearchedStage.ChatTable}");
                break;
            case "entity": EntityCommand.Parse(task).ApplyTo(data.SpaceDataModule.GetStageEntityData); break;
            case "au": Audio(task[0]); break;
            case "sys":
                SystemCommand.ApplyTo(task[0], data.BasicDataModule);
                // Taken after the command is applied, so a restart from this copy already includes
                // what the command set.
                if (task[0] == SystemCommand.Escape) world.EscapeSnapshot = world.Clone();
                break;
            case "video" or "delay" or "fx": break;
            // An unknown key fails the run instead of being skipped, so a new task kind needs a
            // case here even when it only shows something.
            default: throw new ContentException($"Service is not yet registered: {row.Key}");
        }
    }

    private static void Audio(string cell)
    {
        if (!cell.Contains('.')) throw new ContentException($"au//{cell} needs a track and a clip joined by \".\"");
        var command = AudioCommand.Parse(cell);
        if (!SoundIds.Tracks.Contains(command.Track)) throw new ContentException($"au//{cell}: no track \"{cell.Split('.')[0]}\"");
        // The clip is checked only for commands that do not stop a track.
        if (!command.Stops && !SoundIds.All.Contains(command.Clip)) throw new ContentException($"au//{cell}: no clip \"{command.Clip}\"");
    }
}
