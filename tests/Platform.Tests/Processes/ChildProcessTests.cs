/*
 * Starts real shell commands through ChildProcess and checks what comes back: output as a stream,
 * error lines through a callback, and the exit code. Programs ended by a signal report 128 plus
 * the signal number. The commands need /bin/sh, so on Windows the tests using it return early.
 */
using System.Collections.Concurrent;
using Tovalith.Platform.Processes;

namespace Tovalith.Platform.Tests.Processes;

public class ChildProcessTests
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    static ChildProcess Shell(string line, ConcurrentQueue<string> errors) =>
        ChildProcess.Start("/bin/sh", ["-c", line], errors.Enqueue);

    /// <summary>
    /// The first case shows that error lines arrive trimmed and that the blank one is dropped. The
    /// last shows that the child's input is at its end, or cat would wait for ever.
    /// </summary>
    [Theory]
    [InlineData("printf 'a b\\n'; printf '  oops  \\n\\n' >&2; exit 3", "a b\n", 3, "oops")]
    [InlineData("printf \"$MINDSTAGE_CHILD_TEST\"", "handed down", 0, null)]
    [InlineData("kill -PIPE $$", "", 128 + 13, null)]
    [InlineData("cat", "", 0, null)]
    public void A_program_s_output_errors_and_exit_come_back(string line, string output, int exitCode, string? error)
    {
        if (OperatingSystem.IsWindows()) return;
        Environment.SetEnvironmentVariable("MINDSTAGE_CHILD_TEST", "handed down");
        var errors = new ConcurrentQueue<string>();

        using var child = Shell(line, errors);
        using var reader = new StreamReader(child.Output);
        // Output is read to its end before waiting, since a child blocked on a full pipe could not
        // exit.
        var read = reader.ReadToEnd();

        Assert.True(child.WaitForExit(Patience));
        Assert.Equal(output, read);
        Assert.Equal(exitCode, child.ExitCode);
        // The error lines arrive on a thread of their own.
        var deadline = DateTime.UtcNow + Patience;
        while (error is not null && errors.IsEmpty && DateTime.UtcNow < deadline) Thread.Sleep(5);
        Assert.Equal(error is null ? [] : [error], errors);
    }

    [Fact]
    public void A_program_still_running_is_ended_when_let_go()
    {
        if (OperatingSystem.IsWindows()) return;
        // Not a using declaration, because the state after Dispose is what is checked: killed by
        // signal 9, with the output stream closed.
        var child = Shell("sleep 60", new ConcurrentQueue<string>());
        Assert.False(child.WaitForExit(TimeSpan.FromMilliseconds(50)));
        Assert.Null(child.ExitCode);

        child.Dispose();

        Assert.Equal(128 + 9, child.ExitCode);
        Assert.Throws<ObjectDisposedException>(() => child.Output.ReadByte());
    }

    [Fact]
    public void A_program_that_cannot_start_says_so()
    {
        var error = Assert.Throws<IOException>(() => ChildProcess.Start("/no/such/program", [], _ => { }));
        Assert.Contains("/no/such/program", error.Message);
    }
}
