namespace ExplorationStage;

/// <summary>"trash": while its flag is set, clears it once and runs its tasks next.</summary>
public sealed class TaskExecutorTrash(StageContext context) : TaskExecutorBase(context)
{
    public override string ServiceID => "trash";

    public override void ExecuteTask(string[] task)
    {
        if (TaskRules.FireTrash(Utils.StageFlags, task[0]))
            InsertTasks(TaskExtractor.BuildTasksDataFrom(task[1..]));
        ExitExecution(0);
    }
}
