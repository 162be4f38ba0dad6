using System.Text.RegularExpressions;
using Tovalith;
using Tovalith.Platform;

namespace ExplorationStage;

/// <summary>
/// The base of the stage task executors. <see cref="ExecuteTask"/> receives the cells of one row; the
/// executor hands control back exactly once with <see cref="ExitExecution"/>, at the end of
/// <see cref="ExecuteTask"/> or from the callback that ends the task.
/// </summary>
/// <remarks>
/// The processor is kept per runtime, so that two stages in two test hosts never share one. A step
/// that runs later (after a transition, a scene load, an animation) goes through <see cref="Guarded"/>,
/// so a data error there ends the run the same way as one inside <see cref="ExecuteTask"/>.
/// </remarks>
public abstract class TaskExecutorBase(StageContext context) : IService<string>
{
    private readonly ExplorationTaskExtractor taskExtractor = new();

    /// <summary>The services of the stage this executor runs tasks for.</summary>
    protected StageContext Context { get; } = context;

    public abstract string ServiceID { get; }

    public static StageTaskProcessor Processor =>
        Runtime.Current.TryGetFacility<StageTaskProcessor>()
        ?? throw new InvalidOperationException("No stage task processor is set up in this runtime.");

    public static IStageUtilities Utils => Processor.Manager.Utils;

    protected static IExplorationStageManager Manager => Processor.Manager;

    public ExplorationTaskExtractor TaskExtractor => taskExtractor;

    public static void SetupProcessor(StageTaskProcessor processor) => processor.Runtime.SetFacility(processor);

    public abstract void ExecuteTask(string[] task);

    public static void ExitExecution(float delay) => Processor.ProcessNextTaskDelay(delay);

    public static void SetStageProgress(int progress) => Manager.BasicDataModule.SetProgress(progress);

    public static bool IsStageFlagsContains(string flagID) => Utils.StageFlags.Contains(flagID);

    public static void AddStageFlag(string flagID) => Utils.StageFlags.Add(flagID);

    public static void RemoveStageFlag(string flagID) => Utils.StageFlags.Remove(flagID);

    public static string[] CreateFlagsWith(IEnumerable<Match> matches) =>
        [.. matches.Select(m => m.Value)];

    public static void InsertTasks(IEnumerable<TextDataMultipleColumns> rows) => Processor.InsertTasks(rows);

    public static void RecordSpaceScreenEvent() => EngineUtility.ScreenEventHandler(ScreenID());

    public static void RecordSpaceScreenEvent(string subViewID) => EngineUtility.ScreenEventHandler(ScreenID(), subViewID);

    public void NormalizeTasksAndInsert(string taskHunbble) => InsertTasks(taskExtractor.NormalizeTasksFrom(taskHunbble));

    /// <summary>A later step of a task: a failure in it ends the run like a failure in the task itself.</summary>
    protected static Action Guarded(Action step)
    {
        var processor = Processor;
        return () =>
        {
            try
            {
                step();
            }
            catch (Exception error)
            {
                processor.AbortRun(error);
            }
        };
    }

    private static string ScreenID() =>
        $"{Manager.BasicDataModule.StageID}-{Manager.SpaceDataModule.CurrentSpaceID}";
}
