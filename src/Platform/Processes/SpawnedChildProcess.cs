/*
 * Runs a program with posix_spawn and native pipes, and tracks its exit with waitpid. Launch
 * builds the pipes, the spawn settings and the C string arrays, spawns, frees all of that again,
 * and leaves the parent with just the two read ends: errors go to ForwardLines, output to the new
 * instance. ExitCode, WaitForExit and Dispose all learn of the exit through Reap, which stores it
 * in exitCode under the gate. A program that has exited stays a zombie until one of them is
 * called.
 */
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tovalith.Platform.Processes;

/// <summary>A child program spawned through the C library's posix_spawn, with its output and errors on pipes.</summary>
sealed unsafe partial class SpawnedChildProcess : ChildProcess
{
    const int ReadEnd = 0;
    const int WriteEnd = 1;
    const int SetDescriptorFlags = 2;
    const int CloseOnExec = 1;
    const int NoHang = 1;
    const int Kill = 9;
    const int Interrupted = 4;
    const int BrokenPipe = 13;
    const short SetSignalDefaults = 0x04;
    const short SetSignalMask = 0x08;
    // Larger than the C library's opaque spawn structures on every Unix the game ships for.
    const int OpaqueBytes = 1024;

    readonly int pid;
    readonly FileStream output;
    /// <summary>
    /// Guards exitCode and the calls to waitpid and kill. The system can give the pid to another
    /// process once it has been collected, so checking, killing and collecting must not interleave
    /// between threads.
    /// </summary>
    readonly object gate = new();
    /// <summary>
    /// Null until Reap has collected the program; once set, waitpid and kill are not called for
    /// this pid again.
    /// </summary>
    int? exitCode;

    SpawnedChildProcess(int pid, FileStream output)
    {
        this.pid = pid;
        this.output = output;
    }

    public static SpawnedChildProcess Launch(string executable, IReadOnlyList<string> arguments, Action<string> errorLine)
    {
        var outputPipe = Pipe();
        var errorPipe = Pipe();
        var pid = 0;
        int failure;
        var actions = NativeMemory.AllocZeroed(OpaqueBytes);
        var attributes = NativeMemory.AllocZeroed(OpaqueBytes);
        var signals = NativeMemory.AllocZeroed(OpaqueBytes);
        // By convention the first argument is the program itself, so the caller's arguments start
        // at index 1.
        var argv = CStrings([executable, .. arguments]);
        var envp = CStrings(Environment.GetEnvironmentVariables().Keys.Cast<string>()
            .Select(name => $"{name}={Environment.GetEnvironmentVariable(name)}").ToArray());
        try
        {
            posix_spawn_file_actions_init(actions);
            posix_spawn_file_actions_addopen(actions, 0, "/dev/null", 0, 0);
            // The child's descriptors 1 and 2 become copies of the write ends. A copy made by dup2
            // does not carry close-on-exec, so these survive into the program while the pipe's own
            // descriptors close.
            posix_spawn_file_actions_adddup2(actions, outputPipe[WriteEnd], 1);
            posix_spawn_file_actions_adddup2(actions, errorPipe[WriteEnd], 2);
            // The runtime ignores a broken pipe, which a program would inherit, and blocks signals on some
            // of its threads; the program starts with the defaults, as from a shell.
            posix_spawnattr_init(attributes);
            sigemptyset(signals);
            sigaddset(signals, BrokenPipe);
            posix_spawnattr_setsigdefault(attributes, signals);
            // The set can be reused because the previous call stored its value in the attributes.
            // Left empty, it serves as a signal mask that blocks nothing.
            sigemptyset(signals);
            posix_spawnattr_setsigmask(attributes, signals);
            // Without these flags the spawn would ignore both signal sets stored above.
            posix_spawnattr_setflags(attributes, SetSignalDefaults | SetSignalMask);
            failure = posix_spawn(&pid, executable, actions, attributes, argv, envp);
        }
        finally
        {
            posix_spawn_file_actions_destroy(actions);
            posix_spawnattr_destroy(attributes);
            NativeMemory.Free(actions);
            NativeMemory.Free(attributes);
            NativeMemory.Free(signals);
            FreeCStrings(argv);
            FreeCStrings(envp);
            // The parent must give up its write ends whether or not the spawn worked: a reader
            // sees the end of a pipe only when every write end is closed, so keeping one would
            // leave reads waiting after the program exits.
            close(outputPipe[WriteEnd]);
            close(errorPipe[WriteEnd]);
        }
        // posix_spawn returns the error number itself rather than setting errno, so the message is
        // looked up from the result. No stream owns the read ends yet, hence the closing by hand.
        if (failure != 0)
        {
            close(outputPipe[ReadEnd]);
            close(errorPipe[ReadEnd]);
            throw new IOException($"{executable} could not be started: {Marshal.GetPInvokeErrorMessage(failure)}");
        }
        ForwardLines(Reading(errorPipe[ReadEnd]), errorLine);
        return new SpawnedChildProcess(pid, Reading(outputPipe[ReadEnd]));
    }

    public override Stream Output => output;

    public override int? ExitCode
    {
        get
        {
            lock (gate) return exitCode ?? Reap(block: false);
        }
    }

    public override bool WaitForExit(TimeSpan timeout)
    {
        // Polls every 5 ms, taking the gate only inside ExitCode so that other threads can get in
        // between. The exit is checked before the deadline, so a zero timeout still reports a
        // program that has already finished.
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        while (ExitCode is null)
        {
            if (Environment.TickCount64 >= deadline) return false;
            Thread.Sleep(5);
        }
        return true;
    }

    public override void Dispose()
    {
        lock (gate)
        {
            if ((exitCode ?? Reap(block: false)) is null)
            {
                // The gate is held from the check to the blocking wait. Until it is collected,
                // even an exited program keeps its pid, so the signal cannot reach a different
                // process.
                kill(pid, Kill);
                Reap(block: true);
            }
        }
        output.Dispose();
    }

    /// <summary>Collects the program's exit once it has exited, so that it leaves no zombie; null while it runs.</summary>
    int? Reap(bool block)
    {
        int status;
        int result;
        // A signal handled by this thread can cut waitpid short without saying anything about the
        // program, so that case is simply tried again.
        do result = waitpid(pid, &status, block ? 0 : NoHang);
        while (result < 0 && Marshal.GetLastPInvokeError() == Interrupted);
        // Already collected by someone else: nothing more will be known of it.
        if (result < 0) return exitCode = -1;
        if (result == 0) return null;
        // The low seven bits hold the signal that ended the program, and the next byte its exit
        // code. Exiting with 3 gives status 0x0300 and so 3; being killed by signal 9 gives status
        // 9 and so 137, the way shells report it.
        var signal = status & 0x7f;
        return exitCode = signal == 0 ? (status >> 8) & 0xff : 128 + signal;
    }

    static int[] Pipe()
    {
        var ends = new int[2];
        fixed (int* p = ends)
            if (pipe(p) != 0) throw new IOException($"No pipe for a child program: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        // Only the child's copies, set up by the spawn, may survive into it.
        fcntl(ends[ReadEnd], SetDescriptorFlags, CloseOnExec);
        fcntl(ends[WriteEnd], SetDescriptorFlags, CloseOnExec);
        return ends;
    }

    /// <summary>
    /// The stream owns the descriptor and closes it when disposed. A buffer size of 0 turns off
    /// FileStream's own buffering, so reads go straight to the pipe.
    /// </summary>
    static FileStream Reading(int descriptor) =>
        new(new SafeFileHandle(descriptor, ownsHandle: true), FileAccess.Read, bufferSize: 0);

    static byte** CStrings(string[] texts)
    {
        // One zeroed slot more than there are texts: the null that ends the list for C, and that
        // FreeCStrings stops at.
        var array = (byte**)NativeMemory.AllocZeroed((nuint)(texts.Length + 1), (nuint)sizeof(byte*));
        for (var i = 0; i < texts.Length; i++) array[i] = (byte*)Marshal.StringToCoTaskMemUTF8(texts[i]);
        return array;
    }

    static void FreeCStrings(byte** array)
    {
        for (var p = array; *p != null; p++) Marshal.FreeCoTaskMem((nint)(*p));
        NativeMemory.Free(array);
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int pipe(int* ends);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fcntl(int descriptor, int command, int argument);

    [LibraryImport("libc")]
    private static partial int close(int descriptor);

    [LibraryImport("libc")]
    private static partial int kill(int pid, int signal);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int waitpid(int pid, int* status, int options);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int posix_spawn(int* pid, string path, void* actions, void* attributes, byte** argv, byte** envp);

    [LibraryImport("libc")]
    private static partial int posix_spawn_file_actions_init(void* actions);

    [LibraryImport("libc")]
    private static partial int posix_spawn_file_actions_destroy(void* actions);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int posix_spawn_file_actions_addopen(void* actions, int descriptor, string path, int flags, int mode);

    [LibraryImport("libc")]
    private static partial int posix_spawn_file_actions_adddup2(void* actions, int descriptor, int target);

    [LibraryImport("libc")]
    private static partial int posix_spawnattr_init(void* attributes);

    [LibraryImport("libc")]
    private static partial int posix_spawnattr_destroy(void* attributes);

    [LibraryImport("libc")]
    private static partial int posix_spawnattr_setflags(void* attributes, short flags);

    [LibraryImport("libc")]
    private static partial int posix_spawnattr_setsigdefault(void* attributes, void* signals);

    [LibraryImport("libc")]
    private static partial int posix_spawnattr_setsigmask(void* attributes, void* signals);

    [LibraryImport("libc")]
    private static partial int sigaddset(void* signals, int signal);

    [LibraryImport("libc")]
    private static partial int sigemptyset(void* signals);
}
