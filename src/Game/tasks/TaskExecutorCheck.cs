namespace ExplorationStage;

/// <summary>"check": when every flag named in cell 0 is set, cell 1 runs next, else cell 2.</summary>
public sealed class TaskExecutorCheck(StageContext context) : TaskExecutorBase(context)
{
    public override string ServiceID => "check";

    public override void ExecuteTask(string[] task)
    {
        NormalizeTasksAndInsert(TaskRules.ConditionHolds(Utils.StageFlags, task[0]) ? task[1] : task[2]);
        ExitExecution(0);
    }
}
