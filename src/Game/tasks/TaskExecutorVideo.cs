using Tovalith;

namespace ExplorationStage;

/// <summary>"video": plays the film with all input off and hands back when it has ended.</summary>
public sealed class TaskExecutorVideo(StageContext context) : TaskExecutorBase(context)
{
    public override string ServiceID => "video";

    public override void ExecuteTask(string[] task)
    {
        Utils.SwitchGlobleSensor(false);
        var films = Context.Films ?? throw new InvalidOperationException("No film player runs with this stage.");
        films.PlayFilmWith(task[0], Guarded(() =>
        {
            Utils.SwitchGlobleSensor(true);
            ExitExecution(0);
        }));
    }
}
