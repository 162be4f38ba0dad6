/*
 * Holds the audio that recipes are built in and provides the arithmetic for mixing, measuring and
 * trimming it. Times become sample indexes through SamplesOf, and layers are summed by Add and Mix
 * without clipping, so values may pass 1. Fades and Scale change the buffer in place, while Slice
 * and TrimSilence return a new one.
 */
namespace MindStage.SoundBaker.Synthesis;

/// <summary>Floating-point samples at the baker's one rate, one array per channel.</summary>
public sealed class AudioBuffer
{
    public const int Rate = 44100;

    public AudioBuffer(int channels, int length)
    {
        Channels = new float[channels][];
        for (int c = 0; c < channels; c++)
        {
            Channels[c] = new float[length];
        }
    }

    public float[][] Channels { get; }

    public int ChannelCount => Channels.Length;

    /// <summary>
    /// Taken from the first channel, so at least one channel is required.
    /// </summary>
    public int Length => Channels[0].Length;

    public double Seconds => (double)Length / Rate;

    public static int SamplesOf(double seconds) => (int)Math.Round(seconds * Rate);

    public static AudioBuffer Mono(double seconds) => new(1, SamplesOf(seconds));

    public static AudioBuffer Stereo(double seconds) => new(2, SamplesOf(seconds));

    /// <summary>Adds a sample at an equal-power pan (-1 left .. 1 right); writes past either end are dropped.</summary>
    public void Add(int index, float value, float pan = 0f)
    {
        // As an unsigned number a negative index becomes huge, so one comparison rejects both
        // ends.
        if ((uint)index >= (uint)Length)
        {
            return;
        }

        if (ChannelCount == 1)
        {
            Channels[0][index] += value;
            return;
        }

        // Pan 0 gives 45 degrees and a gain of 1 on both sides, while a full left pan gives about
        // 1.41 and 0.
        double angle = (Math.Clamp(pan, -1f, 1f) + 1) * Math.PI / 4;
        Channels[0][index] += value * (float)(Math.Cos(angle) * Math.Sqrt(2));
        Channels[1][index] += value * (float)(Math.Sin(angle) * Math.Sqrt(2));
    }

    /// <summary>Mixes another buffer in from a sample offset; a mono source feeds every channel.</summary>
    public void Mix(AudioBuffer source, int offset, float gain = 1f)
    {
        for (int c = 0; c < ChannelCount; c++)
        {
            // A mono target takes only the first channel of a stereo source.
            float[] from = source.Channels[Math.Min(c, source.ChannelCount - 1)];
            float[] to = Channels[c];
            // These bounds trim the overlap: an offset of -100 skips the first 100 source samples.
            // With no overlap the loop does not run.
            int first = Math.Max(0, -offset);
            int last = Math.Min(from.Length, to.Length - offset);
            for (int i = first; i < last; i++)
            {
                to[i + offset] += from[i] * gain;
            }
        }
    }

    public AudioBuffer Slice(int start, int length)
    {
        var slice = new AudioBuffer(ChannelCount, length);
        for (int c = 0; c < ChannelCount; c++)
        {
            // Samples requested past the end stay zero, but start must not exceed Length.
            Array.Copy(Channels[c], start, slice.Channels[c], 0, Math.Min(length, Length - start));
        }

        return slice;
    }

    /// <summary>Drops the quiet end (below -70 dBFS of the peak) and fades the last 10 ms so the clip ends on zero.</summary>
    public AudioBuffer TrimSilence()
    {
        float floor = Peak() * 0.0003f;
        int end = Length;
        // A silent buffer has a floor of 0 and shrinks to one sample, never to none.
        while (end > 1 && Channels.All(c => Math.Abs(c[end - 1]) <= floor))
        {
            end--;
        }

        var trimmed = Slice(0, end);
        trimmed.FadeOut(0.01);
        return trimmed;
    }

    public void FadeIn(double seconds)
    {
        int fade = Math.Min(Length, SamplesOf(seconds));
        foreach (float[] channel in Channels)
        {
            for (int i = 0; i < fade; i++)
            {
                channel[i] *= (float)i / fade;
            }
        }
    }

    public void FadeOut(double seconds)
    {
        int fade = Math.Min(Length, SamplesOf(seconds));
        foreach (float[] channel in Channels)
        {
            for (int i = 0; i < fade; i++)
            {
                // Counts back from the end, so the last sample is multiplied by 0.
                channel[Length - 1 - i] *= (float)i / fade;
            }
        }
    }

    public void Scale(float gain)
    {
        foreach (float[] channel in Channels)
        {
            for (int i = 0; i < channel.Length; i++)
            {
                channel[i] *= gain;
            }
        }
    }

    public float Peak()
    {
        float peak = 0;
        foreach (float[] channel in Channels)
        {
            foreach (float sample in channel)
            {
                peak = Math.Max(peak, Math.Abs(sample));
            }
        }

        return peak;
    }
}
