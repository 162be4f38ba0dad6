namespace ExplorationStage;

/// <summary>"trigger": the first time its flag is not set, sets it and runs its tasks next.</summary>
public sealed class TaskExecutorTrigger(StageContext context) : TaskExecutorBase(context)
{
    public override string ServiceID => "trigger";

    public override void ExecuteTask(string[] task)
    {
        if (TaskRules.FireTrigger(Utils.StageFlags, task[0]))
            InsertTasks(TaskExtractor.BuildTasksDataFrom(task[1..]));
        ExitExecution(0);
    }
}
