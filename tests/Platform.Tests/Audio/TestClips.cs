using Tovalith.Platform.Audio;

namespace Tovalith.Platform.Tests.Audio;

/// <summary>Small clips whose every sample is known.</summary>
internal static class TestClips
{
    public static AudioClip Constant(float value, float seconds, int rate = 44100, int channels = 1)
    {
        var samples = new float[(int)(seconds * rate) * channels];
        Array.Fill(samples, value);
        return AudioClip.FromSamples("constant", channels, rate, samples);
    }

    /// <summary>Frame i of channel c holds (i + 1) / 1000 + c / 10, so every sample tells where it came from.</summary>
    public static AudioClip Counting(int frames, int channels, int rate = 44100)
    {
        var samples = new float[frames * channels];
        for (var i = 0; i < frames; i++)
            for (var c = 0; c < channels; c++)
                samples[i * channels + c] = (i + 1) / 1000f + c / 10f;
        return AudioClip.FromSamples("counting", channels, rate, samples);
    }
}
