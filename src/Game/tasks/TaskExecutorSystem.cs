using Tovalith;

namespace ExplorationStage;

/// <summary>"sys": «save» writes the save file; «escape» marks, saves and snapshots the stage and starts the escape sequence.</summary>
public sealed class TaskExecutorSystem(StageContext context) : TaskExecutorBase(context)
{
    public override string ServiceID => "sys";

    public override void ExecuteTask(string[] task)
    {
        switch (task[0])
        {
            case SystemCommand.Save:
                Manager.SaveStageData();
                break;
            case SystemCommand.Escape:
                SystemCommand.ApplyTo(task[0], Manager.BasicDataModule);
                Manager.SaveStageData();
                Manager.StoreEscapeTempData();
                Context.EscapeFx.LaunchEscapeEffect();
                break;
        }
        Processor.ProcessNextTaskDelay(0);
    }
}
