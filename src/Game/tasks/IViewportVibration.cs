namespace ExplorationStage;

/// <summary>The story viewport's short shake of the view, as the «fx//vib» task asks for it.</summary>
public interface IViewportVibration
{
    void VibrateOnce(int times);
}
