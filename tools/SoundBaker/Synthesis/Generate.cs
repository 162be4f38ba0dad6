namespace MindStage.SoundBaker.Synthesis;

/// <summary>A mono clip from a function of time in seconds; the function keeps its own oscillator and filter state.</summary>
public static class Generate
{
    public static AudioBuffer Mono(double seconds, Func<double, double> sample)
    {
        var buffer = AudioBuffer.Mono(seconds);
        float[] samples = buffer.Channels[0];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)sample((double)i / AudioBuffer.Rate);
        }

        return buffer;
    }
}
