using MindStage.SoundBaker.Synthesis;

namespace MindStage.SoundBaker.Music.Instruments;

/// <summary>A plucked string (a noise burst circulating in a delay line the length of one period); short for pizzicato.</summary>
public sealed class Pluck(double ring = 0.45, double body = 2500) : Instrument
{
    public override void Play(AudioBuffer target, int start, Tone tone)
    {
        int period = Math.Max(2, (int)Math.Round(AudioBuffer.Rate / tone.Frequency - 0.5));
        var line = new float[period];
        var noise = new NoiseSource(tone.Seed);
        var soften = new OnePole(body);
        for (int i = 0; i < period; i++)
        {
            line[i] = soften.Low(noise.Next());
        }

        // Loss per round trip chosen so the string falls by 60 dB in about `ring` seconds.
        double loss = Math.Pow(0.001, 1.0 / (ring * tone.Frequency));
        int length = AudioBuffer.SamplesOf(Math.Min(ring * 1.3, tone.Seconds + ring));
        int fade = AudioBuffer.SamplesOf(0.03);
        var tone0 = new Biquad(FilterKind.HighPass, 60);
        float previous = 0;
        float gain = 0.6f * tone.Velocity;
        for (int i = 0; i < length; i++)
        {
            int slot = i % period;
            float current = line[slot];
            line[slot] = (float)((current + previous) * 0.5 * loss);
            previous = current;
            double tail = i > length - fade ? (length - i) / (double)fade : 1;
            target.Add(start + i, tone0.Process(current) * (float)tail * gain, tone.Pan);
        }
    }
}
