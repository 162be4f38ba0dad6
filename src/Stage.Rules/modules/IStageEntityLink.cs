namespace ExplorationStage;

/// <summary>What an entity record needs of the scene object that shows it (the stage entity implements it).</summary>
public interface IStageEntityLink
{
    string Index { get; }
    void SetState(int value);
    void SetType(int value);
    void Execute(string commands);
}
