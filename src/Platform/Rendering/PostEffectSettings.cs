using Tovalith.Platform.Mathematics;

namespace Tovalith.Platform.Rendering;

/// <summary>
/// The post effects of a camera pass as the backend applies them. <see cref="Weight"/> (0..1) blends the
/// whole result with the unaffected picture; an effect that is off is left out whatever its values.
/// </summary>
public readonly record struct PostEffectSettings(
    float Weight,
    bool DepthOfField,
    float FocalLength,
    float FocusDistance,
    bool ChromaticAberration,
    float AberrationIntensity,
    bool Vignette,
    float VignetteIntensity,
    float VignetteSmoothness,
    Color VignetteColor,
    bool ColorGrading,
    float Saturation,
    float Contrast,
    float PostExposure,
    Color ColorFilter)
{
    public static readonly PostEffectSettings None = default;

    public bool Any => Weight > 0f && (DepthOfField || ChromaticAberration || Vignette || ColorGrading);
}
