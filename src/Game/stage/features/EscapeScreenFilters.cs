using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;

namespace ExplorationStage;

/// <summary>
/// The escape's switches on a camera: the post-processing volume's weight, vignette and colour grading,
/// and the camera's wavy distortion, TV artefacts, film grain and broken glass. Filters the camera's
/// object does not carry yet are added with their default look, switched off.
/// </summary>
public sealed class EscapeScreenFilters
{
    private readonly PostEffectVolume volume;
    private readonly ScreenFilter wavy;
    private readonly ScreenFilter tv;
    private readonly ScreenFilter grain;
    private readonly ScreenFilter glass;

    private EscapeScreenFilters(SceneObject camera)
    {
        volume = camera.GetComponent<PostEffectVolume>() ?? camera.AddComponent<PostEffectVolume>();
        wavy = FilterOf(camera, ScreenFilterKind.WavyDistortion);
        tv = FilterOf(camera, ScreenFilterKind.TvArtefacts);
        grain = FilterOf(camera, ScreenFilterKind.FilmGrain);
        glass = FilterOf(camera, ScreenFilterKind.BrokenGlass);
    }

    /// <summary>The filters of the camera on <paramref name="camera"/>.</summary>
    public static EscapeScreenFilters On(SceneObject camera) => new(camera);

    /// <summary>Blend of the post-processing volume, 0..1.</summary>
    public float VolumeWeight
    {
        get => volume.Weight;
        set => volume.Weight = value;
    }

    public bool Vignette
    {
        get => volume.Vignette.Enabled;
        set => volume.Vignette.Enabled = value;
    }

    public bool ColorGrading
    {
        get => volume.ColorGrading.Enabled;
        set => volume.ColorGrading.Enabled = value;
    }

    public bool WavyDistortion
    {
        get => wavy.Enabled;
        set => wavy.Enabled = value;
    }

    /// <summary>Strength of the wavy distortion, 0..1.</summary>
    public float WaveStrength
    {
        get => wavy.Blend;
        set => wavy.Blend = value;
    }

    public bool TvArtefacts
    {
        get => tv.Enabled;
        set => tv.Enabled = value;
    }

    public bool FilmGrain
    {
        get => grain.Enabled;
        set => grain.Enabled = value;
    }

    public bool BrokenGlass
    {
        get => glass.Enabled;
        set => glass.Enabled = value;
    }

    /// <summary>Switches off the filters that move with the countdown; the broken glass stays as it is.</summary>
    public void DisableCountdownFilters()
    {
        WavyDistortion = false;
        TvArtefacts = false;
        FilmGrain = false;
    }

    private static ScreenFilter FilterOf(SceneObject camera, ScreenFilterKind kind)
    {
        foreach (var component in camera.Components)
        {
            if (component is ScreenFilter filter && filter.Kind == kind)
                return filter;
        }
        var added = camera.AddComponent(new ScreenFilter { Kind = kind });
        added.Enabled = false;
        return added;
    }
}
