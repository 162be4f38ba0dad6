namespace ExplorationStage;

/// <summary>
/// The stage manager for the few stage services the manager itself is made with (the bag, the escape, the
/// drawing keeper and the voice recorder): the builder hands them this link and fills it once the manager exists.
/// </summary>
public sealed class StageManagerLink
{
    private IExplorationStageManager? manager;

    public IExplorationStageManager Manager
    {
        get => manager ?? throw new InvalidOperationException("A stage service was used before its stage manager was made.");
        set => manager = value;
    }
}
