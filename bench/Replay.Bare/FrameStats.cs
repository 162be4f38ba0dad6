/*
 * Collects the frame times of one loop and reduces them to medians and per-frame averages. Call
 * Start, then Add once per frame, then Stop: the CPU and wall averages stay zero until Stop sets
 * them, while the percentiles are computed from the samples on each read.
 */
using System.Diagnostics;

namespace MindStage.Replay.Bare;

/// <summary>Per-frame figures of one loop: the main thread's drawing work, the whole frame, and draw calls.</summary>
public sealed class FrameStats(string name)
{
    readonly List<double> work = [];
    readonly List<double> whole = [];
    TimeSpan cpuAtStart;
    long wallAtStart;

    public string Name => name;
    public int DrawCalls { get; set; }

    public void Start()
    {
        cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
        wallAtStart = Stopwatch.GetTimestamp();
    }

    public void Add(double workSeconds, double frameSeconds)
    {
        work.Add(workSeconds);
        whole.Add(frameSeconds);
    }

    public double ProcessCpuPerFrameMs { get; private set; }
    public double WallPerFrameMs { get; private set; }

    public void Stop()
    {
        // Processor time counts all threads of the process, so it can exceed the wall time. The
        // Max avoids a division by zero when no frame was added.
        ProcessCpuPerFrameMs = (Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart).TotalMilliseconds / Math.Max(1, work.Count);
        WallPerFrameMs = Stopwatch.GetElapsedTime(wallAtStart).TotalMilliseconds / Math.Max(1, work.Count);
    }

    public int Frames => work.Count;
    public double MedianWorkMs => Percentile(work, 0.5) * 1000;
    public double P95WorkMs => Percentile(work, 0.95) * 1000;
    public double MeanWorkMs => work.Count == 0 ? 0 : work.Average() * 1000;
    public double MedianFrameMs => Percentile(whole, 0.5) * 1000;

    /// <summary>
    /// Takes a sample without interpolating: of 4 values the share 0.5 picks index 2, the upper
    /// middle one. The Min keeps a share of 1 inside the array.
    /// </summary>
    static double Percentile(List<double> values, double share)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(share * sorted.Length))];
    }
}
