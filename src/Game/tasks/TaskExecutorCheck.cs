using System.Text.RegularExpressions;

namespace ExplorationStage;

/// <summary>"check": when every flag named in cell 0 is set, cell 1 runs next, else cell 2.</summary>
public sealed class TaskExecutorCheck(StageContext context) : TaskExecutorBase(context)
{
    private readonly Regex flagExtractor = new(@"\+?(?<flag>[^\s\+]+)");
    private string[] commands = [];
    private bool hasCheckPassed;

    public override string ServiceID => "check";

    public override void ExecuteTask(string[] task)
    {
        commands = task;
        hasCheckPassed = flagExtractor.Matches(commands[0]).All(m => IsStageFlagsContains(m.Groups["flag"].Value));
        NormalizeTasksAndInsert(hasCheckPassed ? commands[1] : commands[2]);
        ExitExecution(0);
    }
}
