/*
 * Adds a struck note to the target as a sum of phasors, one per ratio, plus a burst of filtered
 * noise at the start. Play first works out a frequency, level and per-sample decay for each
 * partial, then the sample loop multiplies the levels down as it goes. The length comes from the
 * ring time alone, so the held time of the tone has no effect. The levels array needs an entry for
 * each ratio.
 */
using MindStage.SoundBaker.Synthesis;

namespace MindStage.SoundBaker.Music.Instruments;

/// <summary>Struck metal: inharmonic partials, each with its own decay, and a short strike click.</summary>
public sealed class Bell(double[] ratios, double[] levels, double ring, double click) : Instrument
{
    /// <summary>Steel bars: bright, long, a strong octave-and-a-fifth overtone.</summary>
    public static Bell Glockenspiel { get; } = new([1, 2.76, 5.40, 8.93], [1, 0.35, 0.12, 0.05], 1.4, 0.25);

    /// <summary>Tuned steel teeth plucked by pins: thin, quick and tinkly.</summary>
    public static Bell MusicBox { get; } = new([1, 3.01, 5.98, 9.1], [1, 0.22, 0.1, 0.04], 0.9, 0.5);

    /// <summary>A soft round chime for rewards and hints.</summary>
    public static Bell Chime { get; } = new([1, 2.0, 3.01, 4.17, 5.43], [1, 0.5, 0.3, 0.12, 0.06], 1.8, 0.1);

    public override void Play(AudioBuffer target, int start, Tone tone)
    {
        int partials = ratios.Length;
        var phasors = new Phasor[partials];
        var amplitudes = new double[partials];
        var decays = new double[partials];
        for (int n = 0; n < partials; n++)
        {
            double f = tone.Frequency * ratios[n];
            phasors[n] = new Phasor(f);
            amplitudes[n] = f > 18000 ? 0 : levels[n];
            // Multiplying by this once a sample gives a time constant of ring / (1 + 1.5n): with a
            // ring of 1.4 s, the first three partials get 1.4, 0.56 and 0.35 s.
            decays[n] = Math.Exp(-1.0 / (ring / (1 + n * 1.5) * AudioBuffer.Rate));
        }

        var noise = new NoiseSource(tone.Seed);
        var strike = new Biquad(FilterKind.BandPass, Math.Min(tone.Frequency * 4, 12000), 1.5);
        int length = AudioBuffer.SamplesOf(ring * 1.6);
        int fade = AudioBuffer.SamplesOf(0.05);
        float gain = 0.35f * tone.Velocity;
        for (int i = 0; i < length; i++)
        {
            double sum = 0;
            for (int n = 0; n < partials; n++)
            {
                sum += phasors[n].Next() * amplitudes[n];
                amplitudes[n] *= decays[n];
            }

            double hit = i < 300 ? strike.Process(noise.Next()) * click * (1 - i / 300.0) : 0;
            double attack = Math.Min(1, i / 40.0);
            // At 1.6 ring times the lowest partial still has about a fifth of its level, so this
            // linear fade prevents a click at the cut.
            double tail = i > length - fade ? (length - i) / (double)fade : 1;
            target.Add(start + i, (float)((sum * attack + hit) * tail) * gain, tone.Pan);
        }
    }
}
