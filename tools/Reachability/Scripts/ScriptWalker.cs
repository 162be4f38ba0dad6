using MindStage.Reachability.Stage;

namespace MindStage.Reachability.Scripts;

/// <summary>Every task row of the behaviour and puzzle scripts, with the rows inside check branches and trigger bodies.</summary>
public static class ScriptWalker
{
    public static IEnumerable<(string Where, TaskRow Row)> AllRows(StageDefinition stage)
    {
        foreach (var table in new[] { stage.Behaviour, stage.Puzzles })
        {
            foreach (var target in table.Targets)
            {
                foreach (var process in table.ProcessesOf(target))
                {
                    foreach (var row in Expand(process.Rows))
                    {
                        yield return ($"{table.Name} \"{target}\"/{process.Number}", row);
                    }
                }
            }
        }
    }

    public static IEnumerable<TaskRow> Expand(IEnumerable<TaskRow> rows)
    {
        foreach (var row in rows)
        {
            yield return row;
            foreach (var nested in Expand(Bodies(row))) yield return nested;
        }
    }

    /// <summary>The rows a check may insert (both branches) or a trigger or trash inserts.</summary>
    public static IEnumerable<TaskRow> Bodies(TaskRow row) => row.Key switch
    {
        "check" => TaskScriptParser.Normalize(row.Cell(1)).Concat(TaskScriptParser.Normalize(row.Cell(2))),
        "trigger" or "trash" => TaskScriptParser.BuildRows(row.Cells.Skip(1)),
        _ => [],
    };
}
