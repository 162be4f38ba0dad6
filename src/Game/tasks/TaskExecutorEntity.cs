namespace ExplorationStage;

/// <summary>"entity": «a+b» «state=n», «type=n» or «action=text» on each named entity record, in order.</summary>
public sealed class TaskExecutorEntity(StageContext context) : TaskExecutorBase(context)
{
    public override string ServiceID => "entity";

    public override void ExecuteTask(string[] task)
    {
        EntityCommand.Parse(task).ApplyTo(Utils.GetStageEntityData);
        ExitExecution(0);
    }
}
