/*
 * Adds a struck string to the target as nine decaying partials and a brief low-passed noise knock.
 * Play prepares frequency, level and decay for each partial, then the sample loop sums them and
 * applies the damper once the held time is over. Long notes end early, because the held part is
 * capped at 1.5 ring times.
 */
using MindStage.SoundBaker.Synthesis;

namespace MindStage.SoundBaker.Music.Instruments;

/// <summary>Struck strings: slightly stretched partials that die away faster the higher they are, a damper on release.</summary>
public sealed class Piano(double brightness = 1) : Instrument
{
    private const int Partials = 9;
    private const double Stretch = 0.0003;
    private const double Damper = 0.18;

    public override void Play(AudioBuffer target, int start, Tone tone)
    {
        // Low strings ring longer: 3.2 s at 220 Hz and about 1.5 s at 880 Hz, kept within 0.6 to 5
        // s.
        double ring = Math.Clamp(3.2 * Math.Pow(220 / tone.Frequency, 0.55), 0.6, 5);
        int length = AudioBuffer.SamplesOf(Math.Min(tone.Seconds, ring * 1.5) + Damper);
        var phasors = new Phasor[Partials];
        var amplitudes = new double[Partials];
        var decays = new double[Partials];
        for (int n = 1; n <= Partials; n++)
        {
            // The stretch grows with n, so the ninth partial sits at about 9.11 times the pitch
            // instead of 9.
            double f = n * tone.Frequency * Math.Sqrt(1 + Stretch * n * n);
            phasors[n - 1] = new Phasor(f);
            amplitudes[n - 1] = f > 16000 ? 0 : Math.Pow(n, -1.1 - 0.5 / brightness) * (0.6 + 0.4 * tone.Velocity * brightness);
            decays[n - 1] = Math.Exp(-1.0 / (ring * Math.Pow(n, -0.6) * AudioBuffer.Rate));
        }

        var hammer = new NoiseSource(tone.Seed);
        var felt = new Biquad(FilterKind.LowPass, Math.Min(tone.Frequency * 4, 3000));
        int held = AudioBuffer.SamplesOf(tone.Seconds);
        int release = AudioBuffer.SamplesOf(Damper);
        float gain = 0.3f * tone.Velocity;
        for (int i = 0; i < length; i++)
        {
            double sum = 0;
            for (int n = 0; n < Partials; n++)
            {
                sum += phasors[n].Next() * amplitudes[n];
                amplitudes[n] *= decays[n];
            }

            double attack = Math.Min(1, i / (0.002 * AudioBuffer.Rate));
            // It is multiplied in twice below, so the release follows a square: halfway through,
            // the level is a quarter.
            double damper = i < held ? 1 : Math.Max(0, 1 - (double)(i - held) / release);
            double knock = i < 400 ? felt.Process(hammer.Next()) * (1 - i / 400.0) * 0.3 : 0;
            target.Add(start + i, (float)((sum * attack + knock) * damper * damper) * gain, tone.Pan);
        }
    }
}
