/*
 * Renders one note as a sine plus a low-passed saw at the same pitch. The envelope sets both the
 * render length and the level of each sample, which is added to the target from the start
 * position. Oscillators and filter are made per call, so notes share only the settings.
 */
using MindStage.SoundBaker.Synthesis;

namespace MindStage.SoundBaker.Music.Instruments;

/// <summary>A round bass: sine body with some filtered saw for definition, the filter closing after each pluck.</summary>
public sealed class Bass(double bite = 0.4, double cutoff = 900, Adsr? envelope = null) : Instrument
{
    private readonly Adsr shape = envelope ?? new Adsr(0.005, 0.5, 0.6, 0.08);

    public override void Play(AudioBuffer target, int start, Tone tone)
    {
        var body = new Oscillator(Waveform.Sine);
        var edge = new Oscillator(Waveform.Saw);
        var filter = new Biquad(FilterKind.LowPass, cutoff, 1.1);
        int length = AudioBuffer.SamplesOf(shape.Length(tone.Seconds));
        float gain = 0.45f * tone.Velocity;
        for (int i = 0; i < length; i++)
        {
            double t = (double)i / AudioBuffer.Rate;
            if (i % 32 == 0)
            {
                // The cutoff falls towards 1.5 times the pitch: for 100 Hz and a cutoff of 900,
                // from 1050 Hz to about 421 Hz after 0.1 s.
                filter.Tune(FilterKind.LowPass, tone.Frequency * 1.5 + cutoff * Math.Exp(-t * 12), 1.1);
            }

            float sample = body.Next(tone.Frequency) + filter.Process(edge.Next(tone.Frequency)) * (float)bite;
            target.Add(start + i, sample * (float)shape.Gain(t, tone.Seconds) * gain, tone.Pan);
        }
    }
}
