namespace MindStage.SoundBaker.Synthesis;

/// <summary>
/// Holds every sample under a ceiling by turning the level down smoothly around each peak: the gain
/// needed at a peak is spread over a short window either side (the buffer is whole, so the limiter can
/// look ahead) and recovers slowly afterwards. Channels share one gain so the stereo image stays put.
/// A circular run treats the buffer as a loop, so the gain is continuous across the seam.
/// </summary>
public static class Limiter
{
    private const double WindowSeconds = 0.002;
    private const double ReleaseSeconds = 0.08;

    public static void Apply(AudioBuffer buffer, float ceiling, bool circular)
    {
        int n = buffer.Length;
        int window = Math.Max(1, AudioBuffer.SamplesOf(WindowSeconds));
        var need = new double[n];
        for (int i = 0; i < n; i++)
        {
            double loudest = 0;
            foreach (float[] channel in buffer.Channels)
            {
                loudest = Math.Max(loudest, Math.Abs(channel[i]));
            }

            need[i] = loudest > ceiling ? ceiling / loudest : 1;
        }

        var held = MinimumAround(need, window, circular);
        var released = Release(held, circular);
        var gain = MeanAround(released, window / 2, circular);
        foreach (float[] channel in buffer.Channels)
        {
            for (int i = 0; i < n; i++)
            {
                channel[i] = (float)Math.Clamp(channel[i] * gain[i], -ceiling, ceiling);
            }
        }
    }

    /// <summary>Per sample, the least value within <paramref name="reach"/> either side (a sliding minimum kept in a deque of candidates).</summary>
    private static double[] MinimumAround(double[] values, int reach, bool circular)
    {
        int n = values.Length;
        var result = new double[n];
        var candidates = new LinkedList<int>();
        for (int j = -reach; j < n + reach; j++)
        {
            double value = At(values, j, circular, double.MaxValue);
            while (candidates.Count > 0 && At(values, candidates.Last!.Value, circular, double.MaxValue) >= value)
            {
                candidates.RemoveLast();
            }

            candidates.AddLast(j);
            int centre = j - reach;
            if (centre < 0)
            {
                continue;
            }

            while (candidates.First!.Value < centre - reach)
            {
                candidates.RemoveFirst();
            }

            result[centre] = At(values, candidates.First.Value, circular, double.MaxValue);
        }

        return result;
    }

    /// <summary>Per sample, the mean of the values within <paramref name="reach"/> either side (a running sum).</summary>
    private static double[] MeanAround(double[] values, int reach, bool circular)
    {
        int n = values.Length;
        var result = new double[n];
        double sum = 0;
        int count = 0;
        for (int j = -reach; j <= reach; j++)
        {
            if (circular || (j >= 0 && j < n))
            {
                sum += At(values, j, circular, 0);
                count++;
            }
        }

        for (int i = 0; i < n; i++)
        {
            result[i] = sum / count;
            int leaving = i - reach;
            int entering = i + reach + 1;
            if (circular || leaving >= 0)
            {
                sum -= At(values, leaving, circular, 0);
                count--;
            }

            if (circular || entering < n)
            {
                sum += At(values, entering, circular, 0);
                count++;
            }
        }

        return result;
    }

    private static double At(double[] values, int index, bool circular, double outside)
    {
        int n = values.Length;
        if (circular)
        {
            return values[((index % n) + n) % n];
        }

        return index >= 0 && index < n ? values[index] : outside;
    }

    private static double[] Release(double[] held, bool circular)
    {
        int n = held.Length;
        double recover = Math.Exp(-1 / (ReleaseSeconds * AudioBuffer.Rate));
        var result = new double[n];
        double gain = 1;
        // A loop is run round twice so the gain at its start has recovered from the peaks at its end.
        int passes = circular ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                gain = Math.Min(held[i], 1 - (1 - gain) * recover);
                result[i] = gain;
            }
        }

        return result;
    }
}
