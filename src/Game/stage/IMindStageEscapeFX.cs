namespace ExplorationStage;

/// <summary>The stage's timed escape sequence, started by the «sys//escape» task.</summary>
public interface IMindStageEscapeFX
{
    void LaunchEscapeEffect();
    void StopEscapeEffect();
}
