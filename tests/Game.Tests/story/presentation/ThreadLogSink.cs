using Tovalith.Platform.Diagnostics;

namespace MindStage.Tests.story.presentation;

/// <summary>The error lines written on the thread that made the sink: those of one test, while tests run side by side.</summary>
public sealed class ThreadLogSink : ILogSink, IDisposable
{
    private readonly int thread = Environment.CurrentManagedThreadId;
    private readonly List<string> errors = [];

    public ThreadLogSink() => Log.AddSink(this);

    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (errors) return [.. errors];
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Error || Environment.CurrentManagedThreadId != thread) return;
        lock (errors) errors.Add(message);
    }

    public void Dispose() => Log.RemoveSink(this);
}
