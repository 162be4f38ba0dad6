using System.Text.RegularExpressions;

namespace Tovalith.Nuvra;

/// <summary>
/// Takes the story's tasks one by one and hands each to the executor registered under its tag's
/// prefix, or to the built-in commands when the tag has no command after an underscore.
/// </summary>
public sealed partial class StoryScheduler : TaskSchedulerBase<StoryTask, IStoryExecutor, string>, IStoryScheduler
{
    private readonly IStoryExecutor builtInExecutor;
    [GeneratedRegex(@"(?<prefix>[^_\s]+) *_ *(?<suffix>[^\s]*)")] private static partial Regex TaskKey { get; }

    public StoryScheduler(IStoryExecutor builtInExecutor)
    {
        this.builtInExecutor = builtInExecutor;
    }

    /// <summary>
    /// Raised, instead of letting the error climb into whichever timer, tween or tap asked for the
    /// task, when a task fails; the task and the error are given.
    /// </summary>
    public event Action<StoryTask, Exception>? OnTaskFailed;

    /// <summary>The dialogue-panel executor, once one has registered; removing it does not clear it.</summary>
    public IPanelManager? PanelManager { get; private set; }

    public void AddStoryExecutor(IStoryExecutor executor)
    {
        AddExecutor(executor);
        if (executor is IPanelManager panel)
        {
            PanelManager = panel;
        }
    }

    public void RemoveStoryExecutor(IStoryExecutor executor) => RemoveExecutor(executor);

    /// <summary>Splits a tag into its executor prefix and command; the command is empty for a built-in.</summary>
    public (string Prefix, string Suffix) AnalyseKey(string tag)
    {
        var match = TaskKey.Match(tag);
        return match.Success ? (match.Groups["prefix"].Value, match.Groups["suffix"].Value) : ("", "");
    }

    protected override void ProcessTask()
    {
        var task = TaskCurrent!;
        try
        {
            var (prefix, suffix) = AnalyseKey(task.Key);
            if (suffix.Length == 0)
            {
                builtInExecutor.Execute(prefix, task);
                return;
            }
            Registry.GetService<IStoryExecutor>(prefix)!.Execute(suffix, task);
        }
        catch (Exception error) when (OnTaskFailed is not null)
        {
            OnTaskFailed(task, error);
        }
    }
}
