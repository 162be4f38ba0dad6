namespace Tovalith;

/// <summary>
/// A cursor over a list of tasks with a registry of keyed executors. A derived scheduler carries
/// out <see cref="TaskCurrent"/> in <see cref="ProcessTask"/>; whoever finishes a task asks for the
/// next one with <see cref="ProcessNextTask"/>, at once (nested, within the same frame) or later.
/// The scheduler never advances on its own. When there is no next task it raises
/// <see cref="OnTerminated"/>, again each time it is asked.
/// </summary>
public abstract class TaskSchedulerBase<TTask, TExecutor, TService>
    where TExecutor : IService<TService>
    where TService : notnull
{
    // Absent until the first launch; a launch replaces it, nothing else clears it.
    private List<TTask>? taskPool;

    // Index of the next task to take, so also the number of tasks taken.
    private int poolCounter;

    protected TaskSchedulerBase()
    {
        Registry = new ServiceRegistry<TService>();
    }

    public event Action? OnTerminated;

    protected TTask? TaskCurrent { get; private set; }

    protected ServiceRegistry<TService> Registry { get; }

    public void AddExecutor(TExecutor executor) => Registry.AddService(executor);

    public void RemoveExecutor(TExecutor executor) => Registry.RemoveService(executor);

    /// <summary>
    /// Drops the current run without notice and starts over with a copy of the tasks. An empty
    /// list terminates at once.
    /// </summary>
    public void LaunchTasksWith(IEnumerable<TTask> tasks)
    {
        taskPool = [.. tasks];
        poolCounter = 0;
        TaskCurrent = taskPool.Count > 0 ? taskPool[0] : default;
        ProcessNextTask();
    }

    /// <summary>
    /// Puts the tasks right after the task being processed, before every task not yet taken.
    /// Without <paramref name="processNext"/> the first of them becomes current but waits for the
    /// next <see cref="ProcessNextTask"/>.
    /// </summary>
    public void InsertTasks(IEnumerable<TTask> tasks, bool processNext)
    {
        taskPool ??= [];
        var countBefore = taskPool.Count;
        taskPool.InsertRange(poolCounter, tasks);
        if (taskPool.Count > countBefore)
        {
            TaskCurrent = taskPool[poolCounter];
        }
        if (processNext)
        {
            ProcessNextTask();
        }
    }

    public void ProcessNextTask()
    {
        if (HasNextTask())
        {
            TaskCurrent = taskPool![poolCounter];
            poolCounter += 1;
            ProcessTask();
            return;
        }
        Terminate();
    }

    protected bool HasNextTask() => taskPool is not null && poolCounter < taskPool.Count;

    protected abstract void ProcessTask();

    protected void Terminate() => OnTerminated?.Invoke();
}
