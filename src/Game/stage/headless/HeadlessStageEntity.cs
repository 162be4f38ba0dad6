namespace ExplorationStage;

/// <summary>
/// An entity of a stage without a screen: it keeps the state and type its record shows and answers
/// taps only in state 1, as a shown entity with its touch area on does.
/// </summary>
public sealed class HeadlessStageEntity : StageEntityBase
{
    public int State { get; private set; }

    public int Type { get; private set; }

    public override bool IsObservable => State == 1;

    public override void SetState(int state) => State = state;

    public override void SetType(int type) => Type = type;

    /// <summary>A tap on the entity; false when its touch area is off.</summary>
    public bool Tap()
    {
        if (State != 1)
            return false;
        RaiseInteraction();
        return true;
    }
}
