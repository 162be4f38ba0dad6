/*
 * Selects the numerator Biquad.Tune computes; BandPass takes its default branch.
 */
namespace MindStage.SoundBaker.Synthesis;

public enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}
