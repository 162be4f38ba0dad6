namespace Tovalith.Nuvra;

/// <summary>The "Fx" commands: the effect registered under the task's target plays once, is switched on or switched off.</summary>
public sealed class EffectController : StoryExecutor
{
    private readonly List<string> temp = [];
    private readonly Dictionary<string, IEffect> effectsPool = new(StringComparer.Ordinal);

    public override string ServiceID => "Fx";

    /// <summary>The effect ids in the order they were added.</summary>
    public IReadOnlyList<string> EffectIDs => temp;

    public override void Execute(string key, StoryTask task)
    {
        var effect = effectsPool[task.Target];
        switch (key)
        {
            case "Once":
                effect.PlayOneShot(task.Args);
                break;
            case "On":
                effect.Launch(task.Args);
                break;
            case "Off":
                effect.Termenate(task.Args);
                break;
            default:
                throw new InvalidOperationException($"[Error] Undefined category : {key}");
        }
        Core.ReadNext(task.Delay);
    }

    public void AddEffect(IEffect fx)
    {
        effectsPool.Add(fx.ID, fx);
        temp.Add(fx.ID);
    }

    public void RemoveEffect(string fxID)
    {
        effectsPool.Remove(fxID);
        temp.Remove(fxID);
    }
}
