/*
 * Gives the reports a median, the upper middle for even counts (3 of 1, 2, 3, 4), and Linux's load
 * averages.
 */
namespace MindStage.Room.Bench;

public static class Figures
{
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
    }

    public static string LoadAverage => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
}
