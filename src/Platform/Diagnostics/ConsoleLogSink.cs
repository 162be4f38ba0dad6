namespace Tovalith.Platform.Diagnostics;

/// <summary>Errors and warnings to standard error, the rest to standard output; debug lines only when asked for.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public static bool ShowDebug { get; set; }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Debug && !ShowDebug) return;
        var writer = level >= LogLevel.Warning ? Console.Error : Console.Out;
        writer.WriteLine($"[{level.ToString().ToLowerInvariant()}] {message}");
    }
}
