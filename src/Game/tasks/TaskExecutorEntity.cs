using Tovalith;

namespace ExplorationStage;

/// <summary>"entity": «a+b» «state=n», «type=n» or «action=text» on each named entity record, in order.</summary>
public sealed class TaskExecutorEntity(StageContext context) : TaskExecutorBase(context)
{
    private string argumentStr = "";
    private int argumentNum;

    public override string ServiceID => "entity";

    public override void ExecuteTask(string[] task)
    {
        var command = task[1].Split('=');
        var verb = command[0];
        argumentStr = command[1];
        if (verb is "state" or "type")
            argumentNum = IntegerCell.Parse(argumentStr);
        foreach (var entityID in task[0].Split('+'))
        {
            var entity = Utils.GetStageEntityData(entityID);
            switch (verb)
            {
                case "state":
                    entity.SetState(argumentNum);
                    break;
                case "type":
                    entity.SetType(argumentNum);
                    break;
                case "action":
                    entity.CallAction(argumentStr);
                    break;
            }
        }
        ExitExecution(0);
    }
}
