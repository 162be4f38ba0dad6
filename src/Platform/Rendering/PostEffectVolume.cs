using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Rendering;

/// <summary>
/// Post effects of the camera on the same object. Each effect has its own switch; <see cref="Weight"/>
/// blends them all in (0 none, 1 full). Headless runs keep the values; the desktop applies them as shader passes.
/// </summary>
public sealed class PostEffectVolume : SceneComponent
{
    float weight = 1f;

    public float Weight
    {
        get => weight;
        set => weight = FloatMath.Clamp01(value);
    }

    public DepthOfField DepthOfField { get; } = new();
    public ChromaticAberration ChromaticAberration { get; } = new();
    public Vignette Vignette { get; } = new();
    public ColorGrading ColorGrading { get; } = new();

    public PostEffectSettings Settings => !IsActiveAndEnabled ? PostEffectSettings.None : new(
        Weight,
        DepthOfField.Enabled, DepthOfField.FocalLength, DepthOfField.FocusDistance,
        ChromaticAberration.Enabled, ChromaticAberration.Intensity,
        Vignette.Enabled, Vignette.Intensity, Vignette.Smoothness, Vignette.Color,
        ColorGrading.Enabled, ColorGrading.Saturation, ColorGrading.Contrast, ColorGrading.PostExposure, ColorGrading.ColorFilter);
}
