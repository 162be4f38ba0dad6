namespace Tovalith.Platform.Diagnostics;

/// <summary>
/// Process-wide log. Lines go to every sink; the console sink is there from the start and
/// the desktop host adds a file sink in the data folder. Tests add a capturing sink.
/// </summary>
public static class Log
{
    static readonly List<ILogSink> sinks = [new ConsoleLogSink()];
    static readonly HashSet<string> onceKeys = [];
    static readonly Lock gate = new();

    public static void AddSink(ILogSink sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks.Remove(sink);
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Error(string context, Exception error) =>
        Write(LogLevel.Error, $"{context}: {error.GetType().Name}: {error.Message}{Environment.NewLine}{error.StackTrace}");

    /// <summary>Writes a line only the first time its key is seen (a missing device, say).</summary>
    public static void Once(string key, LogLevel level, string message)
    {
        lock (gate)
        {
            if (!onceKeys.Add(key)) return;
        }
        Write(level, message);
    }

    public static void Write(LogLevel level, string message)
    {
        ILogSink[] snapshot;
        lock (gate) snapshot = [.. sinks];
        foreach (var sink in snapshot) sink.Write(level, message);
    }
}
