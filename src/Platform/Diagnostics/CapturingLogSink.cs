namespace Tovalith.Platform.Diagnostics;

/// <summary>
/// Keeps every line in memory; for tests and for the in-game error overlay. The log is shared
/// by the whole process, so a test that asserts on what was not logged captures only its own
/// thread's lines (<see cref="ForCurrentThread"/>).
/// </summary>
public sealed class CapturingLogSink : ILogSink
{
    readonly List<(LogLevel Level, string Message)> lines = [];
    readonly Lock gate = new();
    readonly int? threadId;

    public CapturingLogSink() { }

    CapturingLogSink(int threadId) => this.threadId = threadId;

    public static CapturingLogSink ForCurrentThread() => new(Environment.CurrentManagedThreadId);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (gate) return [.. lines]; }
    }

    public void Write(LogLevel level, string message)
    {
        if (threadId is { } id && id != Environment.CurrentManagedThreadId) return;
        lock (gate) lines.Add((level, message));
    }
}
