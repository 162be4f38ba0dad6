using Tovalith.Platform.Objects;

namespace ExplorationStage;

/// <summary>
/// A tappable object of a room. Its entity record pushes state and type changes to it
/// while its room is shown; a tap raises <see cref="SendInteractionEvent"/>, which the room wires to the
/// stage manager.
/// </summary>
public abstract class StageEntityBase : SceneComponent, IStageEntityLink
{
    public string Index { get; set; } = "";

    /// <summary>Leaving the room after tapping this entity uses no zoom toward it.</summary>
    public bool ClearInteraction { get; set; }

    public event Action<StageEntityBase>? SendInteractionEvent;

    public abstract bool IsObservable { get; }

    public void AddInteractionEvent(Action<StageEntityBase> callback) => SendInteractionEvent += callback;

    public virtual void SetState(int state)
    {
    }

    public virtual void SetType(int type)
    {
    }

    public virtual void Execute(string command)
    {
    }

    /// <summary>What a tap on the entity's touch area does.</summary>
    protected void RaiseInteraction() => SendInteractionEvent?.Invoke(this);
}
