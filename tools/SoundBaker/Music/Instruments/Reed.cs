/*
 * Mixes a square and a saw tuned slightly apart, then runs the sum through a low-pass and a
 * high-pass filter in series. The fixed envelope sets the level and the release after the held
 * time.
 */
using MindStage.SoundBaker.Synthesis;

namespace MindStage.SoundBaker.Music.Instruments;

/// <summary>Free reeds in two slightly mistuned ranks, the beating between them the bellows-box shimmer.</summary>
public sealed class Reed(double cutoff = 2800) : Instrument
{
    private static readonly Adsr Shape = new(0.025, 0.2, 0.8, 0.06);

    public override void Play(AudioBuffer target, int start, Tone tone)
    {
        var low = new Oscillator(Waveform.Square);
        var high = new Oscillator(Waveform.Saw, 0.4);
        var filter = new Biquad(FilterKind.LowPass, cutoff, 0.9);
        var thin = new Biquad(FilterKind.HighPass, 250);
        int length = AudioBuffer.SamplesOf(Shape.Length(tone.Seconds));
        float gain = 0.16f * tone.Velocity;
        for (int i = 0; i < length; i++)
        {
            double t = (double)i / AudioBuffer.Rate;
            // The ranks lie 0.9% of the pitch apart, so they beat faster on higher notes: about 4
            // times a second at 440 Hz.
            double sum = low.Next(tone.Frequency * 0.997) * 0.6 + high.Next(tone.Frequency * 1.006);
            float sample = thin.Process(filter.Process((float)sum));
            target.Add(start + i, sample * (float)Shape.Gain(t, tone.Seconds) * gain, tone.Pan);
        }
    }
}
