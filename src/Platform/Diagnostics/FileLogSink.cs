namespace Tovalith.Platform.Diagnostics;

/// <summary>Appends every line, with a time stamp, to a log file; the file is started anew per run.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly StreamWriter writer;
    readonly Lock gate = new();

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        writer = new StreamWriter(path, append: false) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate) writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} [{level.ToString().ToLowerInvariant()}] {message}");
    }

    public void Dispose()
    {
        lock (gate) writer.Dispose();
    }
}
