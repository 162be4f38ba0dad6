/*
 * Builds a sustained note from three saws and a sine an octave below, all passed through one
 * low-pass filter. Slow sines move the filter cutoff and the pan while the envelope shapes the
 * level. The envelope also sets how far the note rings past its held time.
 */
using MindStage.SoundBaker.Synthesis;

namespace MindStage.SoundBaker.Music.Instruments;

/// <summary>Detuned saws under a soft low-pass that breathes slowly: an airy sustained bed.</summary>
public sealed class Pad(double cutoff = 1400, Adsr? envelope = null) : Instrument
{
    private static readonly double[] Detune = [-0.11, 0, 0.09];
    private readonly Adsr shape = envelope ?? new Adsr(0.9, 1.5, 0.8, 1.6);

    public override void Play(AudioBuffer target, int start, Tone tone)
    {
        var voices = Detune.Select((d, k) => new Oscillator(Waveform.Saw, 0.31 * k)).ToArray();
        var sub = new Oscillator(Waveform.Sine);
        var filter = new Biquad(FilterKind.LowPass, cutoff, 0.8);
        int length = AudioBuffer.SamplesOf(shape.Length(tone.Seconds));
        float gain = 0.12f * tone.Velocity;
        for (int i = 0; i < length; i++)
        {
            double t = (double)i / AudioBuffer.Rate;
            if (i % 32 == 0)
            {
                // The cutoff swings a quarter either way every 5 s: 1050 to 1750 Hz around 1400.
                filter.Tune(FilterKind.LowPass, cutoff * (1 + 0.25 * Math.Sin(2 * Math.PI * 0.2 * t)), 0.8);
            }

            double sum = sub.Next(tone.Frequency / 2) * 0.4;
            for (int k = 0; k < voices.Length; k++)
            {
                // Detune is in semitones: at 440 Hz the outer saws run at about 437.2 and 442.3
                // Hz.
                sum += voices[k].Next(tone.Frequency * Math.Pow(2, Detune[k] / 12));
            }

            // The seed offsets the sway, so notes whose seeds differ modulo 7 start at different
            // points of it.
            float pan = tone.Pan + (float)(0.3 * Math.Sin(2 * Math.PI * 0.13 * t + tone.Seed % 7));
            target.Add(start + i, filter.Process((float)sum) * (float)shape.Gain(t, tone.Seconds) * gain, pan);
        }
    }
}
