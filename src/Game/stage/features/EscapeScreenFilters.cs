namespace ExplorationStage;

/// <summary>
/// The screen filters and post-processing of the escape: which are on and how strong. The camera's
/// renderer reads them each frame; without a screen they are only held.
/// </summary>
public sealed class EscapeScreenFilters
{
    /// <summary>Blend of the camera's post-processing volume, 0..1.</summary>
    public float VolumeWeight { get; set; } = 1f;

    public bool Vignette { get; set; }

    public bool ColorGrading { get; set; }

    public bool WavyDistortion { get; set; }

    /// <summary>Strength of the wavy distortion, 0..1.</summary>
    public float WaveStrength { get; set; }

    public bool TvArtefacts { get; set; }

    public bool FilmGrain { get; set; }

    public bool BrokenGlass { get; set; }

    /// <summary>Switches off the filters that move with the countdown; the broken glass stays as it is.</summary>
    public void DisableCountdownFilters()
    {
        WavyDistortion = false;
        TvArtefacts = false;
        FilmGrain = false;
    }
}
