/*
 * Sums four detuned saws that share one vibrato, filters off the top and then the bottom, and
 * shapes the result with the envelope. The envelope given to the constructor is what separates the
 * two ready-made sections, along with a lower cutoff for the short one. Instances keep no state
 * between notes.
 */
using MindStage.SoundBaker.Synthesis;

namespace MindStage.SoundBaker.Music.Instruments;

/// <summary>A bowed section: several detuned saws with vibrato that sets in after the attack; short envelopes give a spiccato.</summary>
public sealed class Strings(Adsr envelope, double cutoff = 3200) : Instrument
{
    private static readonly double[] Detune = [-0.08, -0.03, 0.02, 0.07];

    public static Strings Legato { get; } = new(new Adsr(0.18, 0.4, 0.85, 0.35));

    public static Strings Spiccato { get; } = new(new Adsr(0.006, 0.09, 0.35, 0.07), 2600);

    public override void Play(AudioBuffer target, int start, Tone tone)
    {
        var voices = Detune.Select((_, k) => new Oscillator(Waveform.Saw, 0.23 * k)).ToArray();
        var filter = new Biquad(FilterKind.LowPass, cutoff, 0.7);
        var body = new Biquad(FilterKind.HighPass, 140);
        int length = AudioBuffer.SamplesOf(envelope.Length(tone.Seconds));
        float gain = 0.1f * tone.Velocity;
        for (int i = 0; i < length; i++)
        {
            double t = (double)i / AudioBuffer.Rate;
            // The depth grows linearly to 0.4% over the first 0.4 s, so short notes end before the
            // vibrato is fully in.
            double vibrato = 1 + 0.004 * Math.Min(1, t / 0.4) * Math.Sin(2 * Math.PI * 5.3 * t);
            double sum = 0;
            for (int k = 0; k < voices.Length; k++)
            {
                // One factor per voice, in semitones, keeps the spread in proportion at any pitch.
                sum += voices[k].Next(tone.Frequency * vibrato * Math.Pow(2, Detune[k] / 12));
            }

            float sample = body.Process(filter.Process((float)sum));
            target.Add(start + i, sample * (float)envelope.Gain(t, tone.Seconds) * gain, tone.Pan);
        }
    }
}
