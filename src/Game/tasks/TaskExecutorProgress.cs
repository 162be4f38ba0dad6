using Tovalith;

namespace ExplorationStage;

/// <summary>"prog": «+n» adds n to the progress (every "+" removed, so «+-1» subtracts 1); «n» sets it.</summary>
public sealed class TaskExecutorProgress(StageContext context) : TaskExecutorBase(context)
{
    private string source = "";

    public override string ServiceID => "prog";

    public override void ExecuteTask(string[] task)
    {
        source = task[0];
        var value = source.StartsWith('+')
            ? Manager.BasicDataModule.Progress + IntegerCell.Parse(source.Replace("+", ""))
            : IntegerCell.Parse(source);
        SetStageProgress(value);
        ExitExecution(0);
    }
}
