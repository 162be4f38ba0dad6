using Tovalith.Platform.Mathematics;

namespace ExplorationStage;

/// <summary>The flash image of a stage without a screen: its colour and whether it is shown.</summary>
public sealed class HeadlessFlashScreen : IStageFlashScreen
{
    public Color Color { get; set; } = new(1f, 1f, 1f, 0f);

    public bool Active { get; private set; }

    public void SetActive(bool active) => Active = active;
}
