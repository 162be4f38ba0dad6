using System.Numerics;
using Tovalith.Platform.Rendering;

namespace ExplorationStage;

/// <summary>How much of the world the stage camera shows, and its blur and colour-fringing effects.</summary>
public interface IExplorationStageCam
{
    OrthographicCamera WorldCam { get; }
    Vector2 Viewport { get; }
    void SwitchBlurFX(bool enable);
    void SwitchAberrationFX(bool enable);
}
