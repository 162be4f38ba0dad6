namespace ExplorationStage;

/// <summary>"flag": «+a-b c» appends a and c and removes the first b, then sorts the flag list.</summary>
public sealed class TaskExecutorFlag(StageContext context) : TaskExecutorBase(context)
{
    public override string ServiceID => "flag";

    public override void ExecuteTask(string[] task)
    {
        TaskRules.ApplyFlagOperations(Utils.StageFlags, task[0]);
        ExitExecution(0);
    }
}
