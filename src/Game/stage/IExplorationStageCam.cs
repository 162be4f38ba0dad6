using System.Numerics;
using Tovalith.Platform.Rendering;

namespace ExplorationStage;

/// <summary>The stage camera: how much of the world it shows, its post-processing volume, and its blur and colour-fringing effects.</summary>
public interface IExplorationStageCam
{
    OrthographicCamera WorldCam { get; }
    Vector2 Viewport { get; }
    PostEffectVolume? StageVolume { get; }
    void SwitchBlurFX(bool enable);
    void SwitchAberrationFX(bool enable);
}
