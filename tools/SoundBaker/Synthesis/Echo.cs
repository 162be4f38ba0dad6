/*
 * Adds delayed repeats to a buffer in place, through one circular line and one low-pass per
 * channel. Apply creates them afresh, so no tail carries over between calls.
 */
namespace MindStage.SoundBaker.Synthesis;

/// <summary>A feedback delay whose repeats darken; on a stereo buffer the repeats alternate sides.</summary>
public sealed class Echo(double seconds, double feedback = 0.35, double mix = 0.3, double tone = 3000)
{
    public void Apply(AudioBuffer buffer)
    {
        int delay = Math.Max(1, AudioBuffer.SamplesOf(seconds));
        int channels = buffer.ChannelCount;
        var lines = new float[channels][];
        for (int c = 0; c < channels; c++)
        {
            lines[c] = new float[delay];
        }

        var darken = new OnePole[channels];
        for (int c = 0; c < channels; c++)
        {
            darken[c] = new OnePole(tone);
        }

        var delayed = new float[channels];
        for (int i = 0; i < buffer.Length; i++)
        {
            int slot = i % delay;
            // Reads every line before any is written; otherwise the second channel would be fed
            // the value the first had just stored in this slot.
            for (int c = 0; c < channels; c++)
            {
                delayed[c] = lines[c][slot];
            }

            for (int c = 0; c < channels; c++)
            {
                float dry = buffer.Channels[c][i];
                // Ping-pong: each channel feeds the other one's line.
                float crossed = delayed[(c + 1) % channels];
                // With one channel, (0 + 1) % 1 is 0, so a mono line feeds itself.
                lines[c][slot] = darken[c].Low(dry + crossed * (float)feedback);
                buffer.Channels[c][i] = dry + delayed[c] * (float)mix;
            }
        }
    }
}
