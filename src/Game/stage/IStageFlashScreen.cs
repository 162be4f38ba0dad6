using Tovalith.Platform.Tweens;

namespace ExplorationStage;

/// <summary>The full-screen image of the stage flash: a colour that tweens and an object that shows or hides.</summary>
public interface IStageFlashScreen : IColorTweenable
{
    void SetActive(bool active);
}
