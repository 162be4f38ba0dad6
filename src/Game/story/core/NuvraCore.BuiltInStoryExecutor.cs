using Tovalith.Platform.Diagnostics;

namespace Tovalith.Nuvra;

public sealed partial class NuvraCore
{
    /// <summary>The commands written without an executor prefix; never put into the registry.</summary>
    public sealed class BuiltInStoryExecutor(NuvraCore core) : IStoryExecutor
    {
        public string ServiceID => "Built-In";

        /// <remarks>The key is ignored: the whole tag names the command.</remarks>
        public void Execute(string key, StoryTask task)
        {
            switch (task.Key)
            {
                case "Jump":
                    core.storyScheduler.LaunchTasksWith(core.GetTasksFromStory(task.Target));
                    break;
                case "Insert":
                    // Goes on at once: nothing else would ever ask for the spliced-in tasks.
                    core.storyScheduler.InsertTasks(core.GetTasksFromStory(task.Target), processNext: true);
                    break;
                case "Fork":
                    throw new NotImplementedException("The story command \"Fork\" is not implemented.");
                case "Delay":
                    core.ReadNext(task.Delay);
                    break;
                case "Event":
                    core.eventObservers[task.Target].ExecuteEventCall(task);
                    core.ReadNext(0f);
                    break;
                default:
                    Log.Warning($"Story \"{core.CurrentStory}\": the command \"{task.Key}\" is not known; the story waits here.");
                    break;
            }
        }
    }
}
