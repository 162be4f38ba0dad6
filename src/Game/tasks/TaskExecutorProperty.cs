using System.Numerics;
using Tovalith;

namespace ExplorationStage;

/// <summary>"prop": the item flies into the bag from the entity tapped last; when it lands it is held and the task hands back.</summary>
public sealed class TaskExecutorProperty : TaskExecutorBase
{
    private readonly IPropertyBag propBag;
    private string propID = "";

    public TaskExecutorProperty(StageContext context) : base(context)
    {
        propBag = context.Bag;
        propBag.Setup(OnPropAnimationCompleted);
    }

    public override string ServiceID => "prop";

    public override void ExecuteTask(string[] task)
    {
        propID = task[0];
        var from = Manager.StageEntityOnInteracting?.Transform.Position ?? Vector3.Zero;
        propBag.AddPropertyWithEffect(propID, new Vector2(from.X, from.Y));
    }

    private void OnPropAnimationCompleted()
    {
        Guarded(() =>
        {
            Utils.AddProperty(propID);
            ExitExecution(0);
        })();
    }
}
