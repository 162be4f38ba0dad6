using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace SubView;

/// <summary>The ceiling: lit and dark, the closed and the opened moon (the key's tap target), the star glows and the stars' touch areas.</summary>
public sealed class CeilingStarsView
{
    public const int ClosedMoon = 0;
    public const int OpenedMoon = 1;

    public required SpriteRenderer BgLightOn { get; init; }
    public required SpriteRenderer BgLightOff { get; init; }
    public required SpriteRenderer[] Moon { get; init; }
    public required SpriteRenderer[] StarsGlow { get; init; }
    public required SceneObject[] StarSensors { get; init; }

    public void SwitchStarSensors(bool enable)
    {
        foreach (var sensor in StarSensors)
            sensor.SetActive(enable);
    }

    public void ShowGlows(bool show)
    {
        foreach (var glow in StarsGlow)
            glow.SceneObject.SetActive(show);
    }
}
