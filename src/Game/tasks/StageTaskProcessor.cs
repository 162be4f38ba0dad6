using Tovalith;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Objects;

namespace ExplorationStage;

/// <summary>
/// Runs the task rows of a stage run one at a time through the executor registered under each row's
/// key. An executor may push rows to the front, so a run walks the script depth first; each executor
/// hands back exactly once, and the next row is always taken by a timed call, never inside the
/// executor. When the list runs out the stage returns to user operation.
/// </summary>
/// <remarks>
/// A task that fails (a data error, a missing executor) ends the run: the pending rows are dropped, the
/// row and the message are logged, and the stage goes back to user operation rather than staying
/// blocked in task processing with no way out for the player.
/// </remarks>
public sealed class StageTaskProcessor : SceneComponent
{
    public const string SpaceKey = "space";

    private List<TextDataMultipleColumns> taskProcessing = [];
    private IExplorationStageManager manager = null!;
    private ServiceRegistry<string> registry = new();

    public IExplorationStageManager Manager => manager;

    /// <summary>The rows still to run, in order.</summary>
    public IReadOnlyList<TextDataMultipleColumns> PendingTasks => taskProcessing;

    /// <summary>The row whose executor has not handed back yet; none between tasks and outside runs.</summary>
    public TextDataMultipleColumns? TaskInProgress { get; private set; }

    public void Setup(IExplorationStageManager explorationStageManager)
    {
        manager = explorationStageManager;
        SetupExecutors();
        BuildStageSpace();
    }

    public T GetExecutor<T>(string key) where T : TaskExecutorBase =>
        registry.GetService<T>(key) ?? throw new InvalidCastException($"The executor of «{key}» is not a {typeof(T).Name}.");

    /// <summary>A run is in progress: a task has not handed back, rows are pending, or the next row is due.</summary>
    public bool IsRunning => TaskInProgress is not null || taskProcessing.Count > 0 || IsInvoking(Launch);

    /// <summary>Goes up with every new list of tasks; a task of an earlier run can tell it has been replaced.</summary>
    public int RunNumber { get; private set; }

    public void SetTasks(IEnumerable<TextDataMultipleColumns> tasks)
    {
        taskProcessing = [.. tasks];
        RunNumber++;
    }

    /// <remarks>
    /// A continuation still due from the run being replaced is dropped, so that two runs never go on side
    /// by side (a run started by a sub-view while a delay waits, say).
    /// </remarks>
    public void Launch()
    {
        CancelInvoke(Launch);
        if (taskProcessing.Count == 0)
            TerminateProcessor();
        else
            ProcessTask();
    }

    internal void InsertTasks(IEnumerable<TextDataMultipleColumns> tasks) => taskProcessing.InsertRange(0, tasks);

    internal void ProcessNextTaskDelay(float delay)
    {
        TaskInProgress = null;
        Invoke(Launch, delay);
    }

    /// <summary>
    /// Ends the run at the failing task: logged with its row, the transition screen uncovered (a task may
    /// fail while it covers the screen), the stage back in user operation.
    /// </summary>
    internal void AbortRun(Exception error)
    {
        var row = TaskInProgress is { } task ? Describe(task) : "(between tasks)";
        Log.Error($"Stage task {row} failed; the run ends here and {taskProcessing.Count} pending row(s) are dropped", error);
        taskProcessing.Clear();
        TaskInProgress = null;
        CancelInvoke(Launch);
        manager.StageView.DisableTransitionFX(TerminateProcessor);
    }

    private void SetupExecutors()
    {
        registry = new ServiceRegistry<string>();
        TaskExecutorBase.SetupProcessor(this);
        InstantiateExecutors();
    }

    private void InstantiateExecutors()
    {
        var context = manager.Context;
        TaskExecutorBase[] executors =
        [
            new TaskExecutorProgress(context), new TaskExecutorFlag(context), new TaskExecutorCheck(context),
            new TaskExecutorTrigger(context), new TaskExecutorTrash(context), new TaskExecutorSpace(context),
            new TaskExecutorProperty(context), new TaskExecutorSubView(context), new TaskExecutorDialogue(context),
            new TaskExecutorChat(context), new TaskExecutorEntity(context), new TaskExecutorVideo(context),
            new TaskExecutorAudio(context), new TaskExecutorDelay(context), new TaskExecutorSystem(context),
            new TaskExecutorEffect(context),
        ];
        foreach (var executor in executors)
            registry.AddService(executor);
    }

    private void BuildStageSpace()
    {
        taskProcessing.Add(new TextDataMultipleColumns(SpaceKey, [manager.SpaceDataModule.CurrentSpaceID]));
        Launch();
    }

    private void ProcessTask()
    {
        var row = taskProcessing[0];
        taskProcessing.RemoveAt(0);
        TaskInProgress = row;
        if (Runtime.Application.IsDeveloperMode)
            Log.Debug(string.Join('\n', [row.Key, .. row.Entity]));
        try
        {
            registry.GetService<TaskExecutorBase>(row.Key)!.ExecuteTask(row.Entity);
        }
        catch (Exception error)
        {
            AbortRun(error);
        }
    }

    private void TerminateProcessor() => manager.TransferState(ExplorationState.UserOperation);

    private static string Describe(TextDataMultipleColumns row) =>
        $"«{row.Key}» [{string.Join(", ", row.Entity.Select(cell => $"«{cell}»"))}]";
}
