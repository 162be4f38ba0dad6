using MindStage.SoundBaker.Synthesis;

namespace MindStage.SoundBaker.Music.Instruments;

/// <summary>A lip-buzzed horn: a saw whose filter opens with the breath and a little scoop up into the pitch; <paramref name="slide"/> bends the note by that many semitones while it is held.</summary>
public sealed class Brass(double brightness = 2500, double slide = 0) : Instrument
{
    private static readonly Adsr Shape = new(0.04, 0.3, 0.75, 0.12);

    public override void Play(AudioBuffer target, int start, Tone tone)
    {
        var voice = new Oscillator(Waveform.Saw);
        var filter = new Biquad(FilterKind.LowPass, 400, 1.2);
        int length = AudioBuffer.SamplesOf(Shape.Length(tone.Seconds));
        float gain = 0.3f * tone.Velocity;
        for (int i = 0; i < length; i++)
        {
            double t = (double)i / AudioBuffer.Rate;
            double level = Shape.Gain(t, tone.Seconds);
            if (i % 16 == 0)
            {
                filter.Tune(FilterKind.LowPass, tone.Frequency + brightness * level * tone.Velocity, 1.2);
            }

            double scoop = Math.Pow(2, -0.5 * Math.Exp(-t * 30) / 12);
            double bend = Math.Pow(2, slide * Math.Min(1, t / Math.Max(0.01, tone.Seconds)) / 12);
            double wobble = 1 + 0.003 * Math.Sin(2 * Math.PI * 5 * t) * Math.Min(1, t * 3);
            float sample = filter.Process(voice.Next(tone.Frequency * scoop * bend * wobble));
            target.Add(start + i, sample * (float)level * gain, tone.Pan);
        }
    }
}
