/*
 * Replaces each sample of a buffer with a blend of itself and a reverberant tail. Every channel is
 * processed alone: the scaled input feeds the combs in parallel, their sum runs through the
 * all-passes in turn, and the result is mixed back. Delay lines live only within one Apply call,
 * so the tail ends with the buffer.
 */
namespace MindStage.SoundBaker.Synthesis;

/// <summary>
/// A room: eight damped comb filters in parallel and four all-passes in series per channel,
/// the right channel's delays a little longer so the tail is wide.
/// </summary>
public sealed class Reverb(double roomSize = 0.8, double damping = 0.3, double wet = 0.25, double dry = 1)
{
    private static readonly int[] CombDelays = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassDelays = [556, 441, 341, 225];
    private const int StereoSpread = 23;
    private const float InputGain = 0.015f;

    public void Apply(AudioBuffer buffer)
    {
        for (int c = 0; c < buffer.ChannelCount; c++)
        {
            // Channel 0 adds nothing and channel 1 adds 23, so the first comb is 1116 samples on
            // one side and 1139 on the other.
            int spread = c * StereoSpread;
            var combs = CombDelays.Select(d => new float[d + spread]).ToArray();
            var combIndex = new int[combs.Length];
            var combLow = new float[combs.Length];
            var passes = AllPassDelays.Select(d => new float[d + spread]).ToArray();
            var passIndex = new int[passes.Length];
            // The default roomSize of 0.8 gives 0.924; at 1 or more the loop would no longer
            // decay.
            float feedback = (float)(0.7 + 0.28 * roomSize);
            float damp = (float)damping;
            float[] samples = buffer.Channels[c];
            for (int i = 0; i < samples.Length; i++)
            {
                float input = samples[i] * InputGain;
                float output = 0;
                for (int k = 0; k < combs.Length; k++)
                {
                    float[] line = combs[k];
                    float delayed = line[combIndex[k]];
                    // Low-passes what recirculates, so high frequencies fade sooner; the output
                    // takes the undamped value.
                    combLow[k] = delayed * (1 - damp) + combLow[k] * damp;
                    line[combIndex[k]] = input + combLow[k] * feedback;
                    combIndex[k] = (combIndex[k] + 1) % line.Length;
                    output += delayed;
                }

                for (int k = 0; k < passes.Length; k++)
                {
                    float[] line = passes[k];
                    float delayed = line[passIndex[k]];
                    line[passIndex[k]] = output + delayed * 0.5f;
                    passIndex[k] = (passIndex[k] + 1) % line.Length;
                    output = delayed - output;
                }

                samples[i] = samples[i] * (float)dry + output * (float)wet * 3f;
            }
        }
    }
}
