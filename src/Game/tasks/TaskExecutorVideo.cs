using Tovalith;

namespace ExplorationStage;

/// <summary>"video": plays the film with all input off and hands back when it has ended.</summary>
public sealed class TaskExecutorVideo : TaskExecutorBase
{
    public override string ServiceID => "video";

    public override void ExecuteTask(string[] task)
    {
        Utils.SwitchGlobleSensor(false);
        var films = GameServiceCenter.GetService<IFilmPlayer>()
            ?? throw new InvalidOperationException("The film player service does not play films.");
        films.PlayFilmWith(task[0], Guarded(() =>
        {
            Utils.SwitchGlobleSensor(true);
            ExitExecution(0);
        }));
    }
}
