using Tovalith.Platform.Audio;

namespace MindStage.FilmMaker;

/// <summary>
/// A heartbeat, "lub-dub", for the opening film: the baked sound set has none. Two low thumps whose
/// pitch falls as they die away, the second one softer; it starts and ends on silence.
/// </summary>
public static class HeartbeatClip
{
    const int Rate = 44100;

    public static AudioClip Make()
    {
        var samples = new float[(int)(Rate * 0.75f)];
        Thump(samples, 0f, 78f, 44f, 0.85f);
        Thump(samples, 0.26f, 70f, 40f, 0.55f);
        return AudioClip.FromSamples("Film.Heartbeat", 1, Rate, samples);
    }

    static void Thump(float[] samples, float start, float fromHz, float toHz, float level)
    {
        const float Length = 0.32f;
        var first = (int)(start * Rate);
        var phase = 0.0;
        for (var i = 0; i < (int)(Length * Rate) && first + i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            var hz = toHz + (fromHz - toHz) * MathF.Exp(-t * 18f);
            phase += hz / Rate * Math.Tau;
            // A 4 ms rise avoids a click; the body dies away exponentially and is cut at zero.
            var envelope = MathF.Min(1f, t / 0.004f) * MathF.Exp(-t * 14f) * (1f - t / Length);
            samples[first + i] += (float)Math.Sin(phase) * envelope * level;
        }
    }
}
