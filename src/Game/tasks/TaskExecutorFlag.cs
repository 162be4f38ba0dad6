using System.Text.RegularExpressions;

namespace ExplorationStage;

/// <summary>"flag": «+a-b c» appends a and c and removes the first b, then sorts the flag list.</summary>
public sealed class TaskExecutorFlag(StageContext context) : TaskExecutorBase(context)
{
    private readonly Regex regex = new(@"[+-]?[^\+\-\s]+");

    public override string ServiceID => "flag";

    public override void ExecuteTask(string[] task)
    {
        foreach (var operation in CreateFlagsWith(regex.Matches(task[0])))
        {
            if (operation.StartsWith('-'))
                RemoveStageFlag(operation[1..]);
            else
                AddStageFlag(operation.StartsWith('+') ? operation[1..] : operation);
        }
        Utils.StageFlags.Sort(StringComparer.Ordinal);
        ExitExecution(0);
    }
}
