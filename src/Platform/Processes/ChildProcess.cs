namespace Tovalith.Platform.Processes;

/// <summary>
/// A program the game runs with an argument list (never a shell line), its standard output read through a
/// pipe and its error output handed over line by line (FFmpeg stalls if nobody drains it). On Unix it is
/// spawned straight through the C library; the managed process class would load the pipe and socket
/// stacks, megabytes that a film on the main menu would otherwise cost.
/// </summary>
public abstract class ChildProcess : IDisposable
{
    /// <summary>Starts the program; an <see cref="IOException"/> says why it could not be started.</summary>
    /// <param name="errorLine">Gets each non-blank line of the program's error output, trimmed, on a thread of its own.</param>
    public static ChildProcess Start(string executable, IReadOnlyList<string> arguments, Action<string> errorLine) =>
        OperatingSystem.IsWindows()
            ? ManagedChildProcess.Launch(executable, arguments, errorLine)
            : SpawnedChildProcess.Launch(executable, arguments, errorLine);

    /// <summary>The program's standard output.</summary>
    public abstract Stream Output { get; }

    /// <summary>The exit code once the program has exited (128 + the signal for one killed by a signal); null before.</summary>
    public abstract int? ExitCode { get; }

    /// <summary>Whether the program exited within the time.</summary>
    public abstract bool WaitForExit(TimeSpan timeout);

    /// <summary>Ends the program if it still runs, and lets go of its pipes.</summary>
    public abstract void Dispose();

    /// <summary>Hands the non-blank lines of an error stream to the callback until the stream ends.</summary>
    protected static void ForwardLines(Stream errors, Action<string> errorLine) =>
        new Thread(() =>
        {
            try
            {
                using var reader = new StreamReader(errors);
                while (reader.ReadLine() is { } line)
                    if (!string.IsNullOrWhiteSpace(line)) errorLine(line.Trim());
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // The pipe went with the program.
            }
        }) { IsBackground = true, Name = "child process messages" }.Start();
}
