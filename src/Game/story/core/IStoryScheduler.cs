namespace Tovalith.Nuvra;

/// <summary>The story core's dispatcher of tasks to executors.</summary>
public interface IStoryScheduler
{
    void AddStoryExecutor(IStoryExecutor executor);

    void RemoveStoryExecutor(IStoryExecutor executor);

    void ProcessNextTask();
}
