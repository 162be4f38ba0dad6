/*
 * Starts a program through System.Diagnostics.Process with its output and errors redirected, and
 * presents it through the members of ChildProcess. Launch starts the process, hands its error
 * stream to ForwardLines and only then wraps it, so an instance holds a process that did start.
 * The caller reads Output itself, and Dispose kills the program if it still runs.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Tovalith.Platform.Processes;

/// <summary>A child program run through the managed process class, where no C library spawn is at hand.</summary>
sealed class ManagedChildProcess : ChildProcess
{
    readonly Process process;

    ManagedChildProcess(Process process) => this.process = process;

    public static ManagedChildProcess Launch(string executable, IReadOnlyList<string> arguments, Action<string> errorLine)
    {
        var info = new ProcessStartInfo(executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        var process = new Process { StartInfo = info };
        try
        {
            process.Start();
        }
        catch (Win32Exception e)
        {
            // No instance takes ownership on this path, so the process object is released here
            // before the failure is rethrown as an IOException.
            process.Dispose();
            throw new IOException($"{executable} could not be started: {e.Message}", e);
        }
        ForwardLines(process.StandardError.BaseStream, errorLine);
        return new ManagedChildProcess(process);
    }

    public override Stream Output => process.StandardOutput.BaseStream;

    public override int? ExitCode => process.HasExited ? process.ExitCode : null;

    public override bool WaitForExit(TimeSpan timeout) => process.WaitForExit(timeout);

    public override void Dispose()
    {
        try
        {
            // Disposing a Process only releases its handle, so the program and its descendants
            // have to be killed first.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // Exited between the check and the kill.
        }
        process.Dispose();
    }
}
