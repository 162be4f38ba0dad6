namespace Tovalith.Platform.Diagnostics;

/// <summary>Keeps every line in memory; for tests and for the in-game error overlay.</summary>
public sealed class CapturingLogSink : ILogSink
{
    readonly List<(LogLevel Level, string Message)> lines = [];
    readonly Lock gate = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (gate) return [.. lines]; }
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate) lines.Add((level, message));
    }
}
