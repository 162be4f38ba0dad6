using System.Globalization;

namespace ExplorationStage;

/// <summary>"delay": waits the given seconds of game time; a text that is no number waits 0.</summary>
public sealed class TaskExecutorDelay(StageContext context) : TaskExecutorBase(context)
{
    public override string ServiceID => "delay";

    public override void ExecuteTask(string[] task)
    {
        var seconds = float.TryParse(task[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;
        ExitExecution(seconds);
    }
}
