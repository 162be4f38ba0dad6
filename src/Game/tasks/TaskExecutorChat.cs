namespace ExplorationStage;

/// <summary>"chat": starts the chit-chat of that id and hands back at once; the chat runs on by itself.</summary>
public sealed class TaskExecutorChat(StageContext context) : TaskExecutorBase(context)
{
    public override string ServiceID => "chat";

    public override void ExecuteTask(string[] task)
    {
        Utils.BeginChat(task[0]);
        ExitExecution(0);
    }
}
