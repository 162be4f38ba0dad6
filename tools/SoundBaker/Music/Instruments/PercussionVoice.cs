/*
 * Turns a drum setting into samples by adding a gliding sine and filtered noise, each with its own
 * exponential decay. The pitch of the tone scales both layers, and its velocity scales the level
 * and the noise filter's frequency. The length follows the drum's decays, not the held time.
 */
using MindStage.SoundBaker.Synthesis;

namespace MindStage.SoundBaker.Music.Instruments;

/// <summary>Sounds a <see cref="Percussion"/> setting; louder notes are a little brighter.</summary>
public sealed class PercussionVoice(Percussion drum) : Instrument
{
    private const double MiddleC = 261.6256;

    public override void Play(AudioBuffer target, int start, Tone tone)
    {
        double tune = tone.Frequency / MiddleC;
        var body = new Oscillator(Waveform.Sine);
        var noise = new NoiseSource(tone.Seed);
        var skin = new Biquad(drum.NoiseFilter, drum.NoiseFrequency * tune * (0.85 + 0.3 * tone.Velocity), drum.NoiseQ);
        // A silent body must not lengthen the note, so its decay counts only when it has a level.
        double longest = Math.Max(drum.BodyLevel > 0 ? drum.BodyDecay : 0, drum.NoiseDecay);
        int length = AudioBuffer.SamplesOf(longest * 1.4 + drum.Attack);
        // The quarter limit keeps the fade from swallowing very short drums.
        int fade = Math.Min(length / 4, AudioBuffer.SamplesOf(0.01));
        for (int i = 0; i < length; i++)
        {
            double t = (double)i / AudioBuffer.Rate;
            double attack = drum.Attack > 0 ? Math.Min(1, t / drum.Attack) : 1;
            double sample = 0;
            // Skipping silent bodies also avoids 0 / 0 at t = 0 for settings whose BodyDecay is 0,
            // which would put NaN into the sample.
            if (drum.BodyLevel > 0)
            {
                double f = drum.To + (drum.From - drum.To) * Math.Exp(-t / Math.Max(drum.Glide, 1e-4));
                sample += body.Next(f * tune) * drum.BodyLevel * Math.Exp(-5 * t / drum.BodyDecay);
            }

            sample += skin.Process(noise.Next()) * drum.NoiseLevel * Math.Exp(-5 * t / drum.NoiseDecay);
            double tail = i > length - fade ? (length - i) / (double)fade : 1;
            target.Add(start + i, (float)(sample * attack * tail) * 0.7f * tone.Velocity, tone.Pan);
        }
    }
}
