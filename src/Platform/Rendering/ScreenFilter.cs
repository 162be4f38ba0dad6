using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Rendering;

/// <summary>
/// A full-screen filter of the camera on the same object, applied while enabled, in component order.
/// <see cref="Blend"/> mixes the filtered picture with the unfiltered one (0 unfiltered, 1 fully filtered);
/// for the wavy distortion it is the wave strength.
/// </summary>
public sealed class ScreenFilter : SceneComponent
{
    float blend = 1f;

    public ScreenFilterKind Kind { get; set; }

    public float Blend
    {
        get => blend;
        set => blend = FloatMath.Clamp01(value);
    }

    public ScreenFilterDraw ToDraw(float time) => new(Kind, Blend, time, SceneObject);
}
