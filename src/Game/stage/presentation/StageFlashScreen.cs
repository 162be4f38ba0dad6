using Tovalith.Platform.Mathematics;
using Tovalith.Platform.UI;

namespace ExplorationStage;

/// <summary>The full-screen image of the stage flash, as the effect task tweens it.</summary>
public sealed class StageFlashScreen(Image image) : IStageFlashScreen
{
    public Image Image { get; } = image;

    public Color Color
    {
        get => Image.Color;
        set => Image.Color = value;
    }

    public void SetActive(bool active) => Image.SceneObject.SetActive(active);
}
