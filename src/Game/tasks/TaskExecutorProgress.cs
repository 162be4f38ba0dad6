namespace ExplorationStage;

/// <summary>"prog": «+n» adds n to the progress (every "+" removed, so «+-1» subtracts 1); «n» sets it.</summary>
public sealed class TaskExecutorProgress(StageContext context) : TaskExecutorBase(context)
{
    public override string ServiceID => "prog";

    public override void ExecuteTask(string[] task)
    {
        SetStageProgress(TaskRules.NextProgress(Manager.BasicDataModule.Progress, task[0]));
        ExitExecution(0);
    }
}
